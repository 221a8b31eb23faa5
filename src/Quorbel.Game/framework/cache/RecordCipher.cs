using System.Security.Cryptography;
using System.Text;

namespace Quorbel.Framework;

/// <summary>
/// DES-CBC with PKCS#7 padding under the key and vector of <see cref="LocalCacheSettings"/>, into a buffer the caller
/// gives. It chains the blocks itself over one block transform it keeps, so enciphering allocates nothing.
/// Creating one throws <see cref="PlatformNotSupportedException"/> where DES is not offered.
/// </summary>
public sealed class RecordCipher : IDisposable
{
    public const int BlockSize = LocalCacheSettings.BlockSize;

    private readonly DES des;
    private readonly ICryptoTransform blocks;
    private readonly byte[] vector;

    public RecordCipher(LocalCacheSettings settings)
    {
        des = DES.Create();
        try
        {
            des.Key = Encoding.UTF8.GetBytes(settings.EncryptKey);
            des.Mode = CipherMode.ECB;
            des.Padding = PaddingMode.None;
            blocks = des.CreateEncryptor();
        }
        catch
        {
            des.Dispose();
            throw;
        }
        vector = settings.Keys.ToArray();
    }

    /// <summary>Bytes of the cipher text of <paramref name="plainLength"/> bytes: the next whole block, a full block more when it is whole already.</summary>
    public static int CipherLength(int plainLength) => ((plainLength / BlockSize) + 1) * BlockSize;

    /// <summary>
    /// Enciphers <paramref name="plain"/> into the start of <paramref name="cipher"/>, at least
    /// <see cref="CipherLength"/> long, and returns the bytes written.
    /// </summary>
    public int Encrypt(ReadOnlySpan<byte> plain, byte[] cipher)
    {
        var length = CipherLength(plain.Length);
        ArgumentOutOfRangeException.ThrowIfLessThan(cipher.Length, length, nameof(cipher));
        plain.CopyTo(cipher);
        // PKCS#7: every padding byte holds the padding's length.
        cipher.AsSpan(plain.Length, length - plain.Length).Fill((byte)(length - plain.Length));
        ReadOnlySpan<byte> previous = vector;
        for (var offset = 0; offset < length; offset += BlockSize)
        {
            var block = cipher.AsSpan(offset, BlockSize);
            for (var i = 0; i < BlockSize; i++)
            {
                block[i] ^= previous[i];
            }
            blocks.TransformBlock(cipher, offset, BlockSize, cipher, offset);
            previous = block;
        }
        return length;
    }

    public void Dispose()
    {
        blocks.Dispose();
        des.Dispose();
    }
}
