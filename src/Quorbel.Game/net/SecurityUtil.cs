namespace Quorbel.Net;

/// <summary>
/// XOR scrambling with the 22-byte table shared with the server. Scrambling is its own inverse:
/// applying <see cref="Xor"/> twice restores the data.
/// </summary>
public sealed class SecurityUtil
{
    public const int KeyLength = 22;

    private readonly byte[] key;

    public SecurityUtil(IReadOnlyList<byte> key)
    {
        if (key.Count != KeyLength)
        {
            throw new ArgumentException($"The scramble table must hold {KeyLength} bytes, not {key.Count}.", nameof(key));
        }
        this.key = key.ToArray();
    }

    /// <summary>Scrambles <paramref name="bytes"/> in place and returns the same array.</summary>
    public byte[] Xor(byte[] bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key[i % KeyLength];
        }
        return bytes;
    }
}
