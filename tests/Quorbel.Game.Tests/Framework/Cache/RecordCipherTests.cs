/*
 * Checks RecordCipher against the platform's own DES in CBC mode with PKCS7 padding, and checks
 * that a destination too short for the padded text is refused.
 */
using System.Security.Cryptography;
using System.Text;
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Framework;

public sealed class RecordCipherTests
{
    private static readonly LocalCacheSettings Settings = new("Qb7rK2m9", "QoRb3l9x"u8.ToArray());

    /// <summary>
    /// Lengths 0 to 33 cover the empty text and both sides of the 8-byte block edges up to 32. On
    /// an edge PKCS7 adds a whole block, so 8 bytes become 16.
    /// </summary>
    public static TheoryData<int> Lengths => new(Enumerable.Range(0, 34));

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Enciphers_exactly_as_the_library_cbc_with_pkcs7(int length)
    {
        var plain = Enumerable.Range(0, length).Select(i => (byte)((i * 37) + 11)).ToArray();
        using var des = DES.Create();
        des.Key = Encoding.UTF8.GetBytes(Settings.EncryptKey);
        var expected = des.EncryptCbc(plain, Settings.Keys.ToArray(), PaddingMode.PKCS7);
        using var cipher = new RecordCipher(Settings);
        // Five spare bytes make the test depend on the returned count, not on the buffer's length.
        var buffer = new byte[RecordCipher.CipherLength(length) + 5];

        // Twice through the same cipher: nothing of the first text may carry into the second.
        cipher.Encrypt(plain, buffer);
        var written = cipher.Encrypt(plain, buffer);

        Assert.Equal(expected.Length, RecordCipher.CipherLength(length));
        Assert.Equal(expected, buffer[..written]);
    }

    [Fact]
    public void A_buffer_too_short_for_the_padded_text_is_refused()
    {
        using var cipher = new RecordCipher(Settings);

        // Eight bytes pad to 16, so 15 is one short.
        Assert.Throws<ArgumentOutOfRangeException>(() => cipher.Encrypt(new byte[8], new byte[15]));
    }
}
