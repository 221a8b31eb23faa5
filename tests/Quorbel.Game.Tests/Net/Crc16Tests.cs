/*
 * Checks Crc16 against fixed values, a known MODBUS request, and single-bit changes in a longer
 * block.
 */
using System.Text;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class Crc16Tests
{
    [Theory]
    [InlineData("123456789", 0x374B)]
    [InlineData("abc", 0x4957)]
    [InlineData("", 0xFFFF)]
    public void CheckValuesOfTexts(string text, int expected)
    {
        Assert.Equal((ushort)expected, Crc16.CalculateCrc16(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void AModbusRequestGetsTheCheckBytesItIsSentWith()
    {
        // Read 10 holding registers from device 1: on a MODBUS line this request ends in C5 CD.
        byte[] request = [0x01, 0x03, 0x00, 0x00, 0x00, 0x0A];

        // The first byte sent, C5, is the high byte of the result, so the value must go out high
        // byte first to match the MODBUS line.
        var checkValue = Crc16.CalculateCrc16(request);

        Assert.Equal(0xC5CD, checkValue);
    }

    [Fact]
    public void EveryByteValueAndPositionCounts()
    {
        var data = TestKeys.RandomBytes(300, seed: 1);
        var reference = Crc16.CalculateCrc16(data);

        for (var i = 0; i < data.Length; i++)
        {
            var changed = (byte[])data.Clone();
            // Flips one bit per position, moving through the eight bits: index 0 flips bit 0,
            // index 9 flips bit 1.
            changed[i] ^= (byte)(1 << (i % 8));
            Assert.NotEqual(reference, Crc16.CalculateCrc16(changed));
        }
    }
}
