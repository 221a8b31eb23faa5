/*
 * Checks DES encryption of cache text: fixed ciphertexts, padded lengths, round trips and the
 * fallback for text that fails to decipher. Cases with explicit settings use the two keys below,
 * while the overloads without settings run under a host with the shipped content. The failure
 * cases also start a host, because they read its log.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

public sealed class StringEncryptionTests
{
    // Key "Qb7rK2m9" and vector "QoRb3l9x"; the expected texts come from OpenSSL's des-cbc with the same bytes.
    private static readonly LocalCacheSettings Settings = new("Qb7rK2m9", "QoRb3l9x"u8.ToArray());
    private static readonly LocalCacheSettings OtherKey = new("Zz9yXx8w", "QoRb3l9x"u8.ToArray());

    [Theory]
    [InlineData("{\"m_Level\":1}", "mngf4x+kneGFl3r73NDWuA==")]
    [InlineData("12345678", "3JRFMA1tM+gRLR9PNzVX/g==")]
    public void Enciphers_as_des_cbc_with_pkcs7_in_base64(string plain, string expected)
    {
        Assert.Equal(expected, StringEncryption.EncryptDES(plain, Settings));
    }

    /// <summary>
    /// PKCS7 padding adds one to eight bytes, so empty text still fills a block and a text of
    /// exactly 8 bytes grows to 16.
    /// </summary>
    [Theory]
    [InlineData("", 8)]
    [InlineData("1234567", 8)]
    [InlineData("12345678", 16)]
    [InlineData("1234567890abcdef", 24)]
    [InlineData("éé", 8)]
    public void A_plaintext_gets_padded_to_the_next_whole_block(string plain, int cipherBytes)
    {
        Assert.Equal(cipherBytes, Convert.FromBase64String(StringEncryption.EncryptDES(plain, Settings)).Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("12345678")]
    [InlineData("{\"m_Level\":12,\"m_Label\":\"Grüße 冒险\"}")]
    public void Deciphering_gives_back_the_text(string plain)
    {
        Assert.Equal(plain, StringEncryption.DecryptDES(StringEncryption.EncryptDES(plain, Settings), Settings));
    }

    [Fact]
    public void The_shipped_settings_round_trip()
    {
        using var host = ContentHost.WithShippedContent();

        var stored = StringEncryption.EncryptDES("{\"m_Level\":3}");

        Assert.NotEqual("{\"m_Level\":3}", stored);
        Assert.Equal("{\"m_Level\":3}", StringEncryption.DecryptDES(stored));
    }

    /// <summary>
    /// The rows fail at different stages: braces and quotes are not Base64, four Base64 characters
    /// give three bytes and no whole block, and the last is good ciphertext under the wrong key.
    /// </summary>
    public static TheoryData<string, LocalCacheSettings> Undecipherable => new()
    {
        { "{\"m_Level\":1}", Settings },
        { "QUJD", Settings },
        { "mngf4x+kneGFl3r73NDWuA==", OtherKey },
    };

    [Theory]
    [MemberData(nameof(Undecipherable))]
    public void Text_that_cannot_be_deciphered_comes_back_unchanged_with_a_catch_line(string stored, LocalCacheSettings settings)
    {
        using var host = ContentHost.WithOwnContent();

        Assert.Equal(stored, StringEncryption.DecryptDES(stored, settings));
        Assert.Equal(["catch"], host.LogLines(LogType.Log));
    }
}
