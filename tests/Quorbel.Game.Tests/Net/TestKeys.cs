using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

internal static class TestKeys
{
    /// <summary>A scramble table of the right length, different from the shipped one.</summary>
    public static readonly byte[] Scramble = Enumerable.Range(0, SecurityUtil.KeyLength).Select(i => (byte)(i * 37 + 11)).ToArray();

    public static SocketSettings Settings(int receiveLimitBytes = 1 << 20) => new(Scramble, receiveLimitBytes);

    /// <summary>A payload: the message id little-endian, then <paramref name="data"/>.</summary>
    public static byte[] Payload(ushort messageId, byte[] data) => [(byte)messageId, (byte)(messageId >> 8), .. data];

    public static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
