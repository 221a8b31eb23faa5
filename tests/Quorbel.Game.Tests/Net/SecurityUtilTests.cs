/*
 * Checks the XOR scrambling with its 22-byte table: position by position, as its own inverse, and
 * for tables of the wrong length.
 */
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class SecurityUtilTests
{
    private readonly SecurityUtil security = new(TestKeys.Scramble);

    [Fact]
    public void EachByteIsXoredWithTheTableEntryOfItsPositionModulo22()
    {
        var data = TestKeys.RandomBytes(50, seed: 2);
        // Xor changes the array it is given and returns that same array, so the comparison needs a
        // copy taken beforehand.
        var original = (byte[])data.Clone();

        var result = security.Xor(data);

        Assert.Same(data, result);
        for (var i = 0; i < original.Length; i++)
        {
            Assert.Equal((byte)(original[i] ^ TestKeys.Scramble[i % 22]), result[i]);
        }
    }

    [Fact]
    public void ScramblingTwiceRestoresTheData()
    {
        var data = TestKeys.RandomBytes(1000, seed: 3);

        var twice = security.Xor(security.Xor((byte[])data.Clone()));

        Assert.Equal(data, twice);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(23)]
    public void ATableOfAnotherLengthIsRefused(int length)
    {
        // 21 and 23 sit right beside the only accepted length, 22.
        Assert.Throws<ArgumentException>(() => new SecurityUtil(new byte[length]));
    }
}
