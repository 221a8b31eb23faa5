/*
 * Enciphers whole strings to Base64 text and turns them back. Encryption runs through a
 * RecordCipher and decryption through the DES object from CreateCipher, so both must agree on key,
 * vector and padding for a round trip. Nothing is kept between calls; the overloads without
 * settings load them each time.
 */
using System.Security.Cryptography;
using System.Text;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// DES-CBC with PKCS#7 padding over UTF-8 text, Base64 on the outside, under the key and vector of
/// <see cref="LocalCacheSettings"/>. Both directions hand back their input when the cipher step fails.
/// </summary>
public static class StringEncryption
{
    public static string EncryptDES(string encryptString) => EncryptDES(encryptString, LocalCacheSettings.Load());

    public static string DecryptDES(string decryptString) => DecryptDES(decryptString, LocalCacheSettings.Load());

    public static string EncryptDES(string encryptString, LocalCacheSettings settings)
    {
        try
        {
            using var cipher = new RecordCipher(settings);
            var plain = Encoding.UTF8.GetBytes(encryptString);
            var bytes = new byte[RecordCipher.CipherLength(plain.Length)];
            // Encrypt returns the number of bytes it wrote, and only those go into the Base64.
            return Convert.ToBase64String(bytes, 0, cipher.Encrypt(plain, bytes));
        }
        catch (Exception exception) when (exception is CryptographicException or PlatformNotSupportedException)
        {
            return encryptString;
        }
    }

    public static string DecryptDES(string decryptString, LocalCacheSettings settings)
    {
        try
        {
            using var des = CreateCipher(Encoding.UTF8.GetBytes(settings.EncryptKey));
            var plain = des.DecryptCbc(Convert.FromBase64String(decryptString), settings.Keys.ToArray(), PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or PlatformNotSupportedException)
        {
            Debug.Log("catch");
            // Text stored unenciphered also ends here: JSON starting with "{" is not Base64, so
            // the FormatException hands it back unchanged.
            return decryptString;
        }
    }

    private static DES CreateCipher(byte[] key)
    {
        var des = DES.Create();
        // The setter needs exactly 8 bytes and rejects weak keys with a CryptographicException.
        des.Key = key;
        return des;
    }
}
