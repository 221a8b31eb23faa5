namespace Quorbel.Net;

/// <summary>
/// CRC-16/MODBUS (reflected polynomial 0xA001, initial register 0xFFFF, no final XOR), table-driven
/// with the classic pair of byte tables. The result holds the register's low byte in its high byte,
/// so written little-endian the register's high byte comes first.
/// </summary>
public static class Crc16
{
    private const ushort ReflectedPolynomial = 0xA001;

    // Indexed by (register low byte XOR data byte): what the next register low and high byte become.
    private static readonly byte[] RegisterLowTable = new byte[256];
    private static readonly byte[] RegisterHighTable = new byte[256];

    static Crc16()
    {
        for (var index = 0; index < 256; index++)
        {
            var value = (ushort)index;
            for (var bit = 0; bit < 8; bit++)
            {
                value = (value & 1) != 0 ? (ushort)((value >> 1) ^ ReflectedPolynomial) : (ushort)(value >> 1);
            }
            RegisterLowTable[index] = (byte)value;
            RegisterHighTable[index] = (byte)(value >> 8);
        }
    }

    public static ushort CalculateCrc16(ReadOnlySpan<byte> bytes)
    {
        byte registerLow = 0xFF;
        byte registerHigh = 0xFF;
        foreach (var b in bytes)
        {
            var index = registerLow ^ b;
            registerLow = (byte)(registerHigh ^ RegisterLowTable[index]);
            registerHigh = RegisterHighTable[index];
        }
        return (ushort)((registerLow << 8) | registerHigh);
    }
}
