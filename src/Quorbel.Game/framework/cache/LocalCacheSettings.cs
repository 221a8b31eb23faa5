using System.Text;
using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// The DES key and initialisation vector the stored records are enciphered with, read from the "LocalCache"
/// section of content "Config/settings". Records stored under other values cannot be read back.
/// </summary>
public sealed class LocalCacheSettings
{
    public const string ResourcePath = "Config/settings";
    public const string SectionName = "LocalCache";
    public const int BlockSize = 8;

    public LocalCacheSettings(string encryptKey, IReadOnlyList<byte> keys)
    {
        if (encryptKey.Length != BlockSize || Encoding.UTF8.GetByteCount(encryptKey) != BlockSize)
        {
            throw new ArgumentException($"The cache key must be {BlockSize} one-byte characters.", nameof(encryptKey));
        }
        if (keys.Count != BlockSize)
        {
            throw new ArgumentException($"The cache initialisation vector must be {BlockSize} bytes, not {keys.Count}.", nameof(keys));
        }
        EncryptKey = encryptKey;
        Keys = keys.ToArray();
    }

    /// <summary>The DES key: eight characters, one byte each in UTF-8.</summary>
    public string EncryptKey { get; }

    /// <summary>The DES initialisation vector.</summary>
    public IReadOnlyList<byte> Keys { get; }

    /// <summary>Reads the settings of the current host's content.</summary>
    public static LocalCacheSettings Load() => Parse(Resources.Load<TextAsset>(ResourcePath).Text);

    /// <summary>Reads <c>{ "LocalCache": { "EncryptKey": "8 chars", "Keys": [8 numbers 0-255] } }</c>.</summary>
    public static LocalCacheSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var section = document.RootElement.GetProperty(SectionName);
        var key = section.GetProperty(nameof(EncryptKey)).GetString() ?? string.Empty;
        var iv = section.GetProperty(nameof(Keys)).EnumerateArray().Select(element => element.GetByte()).ToArray();
        return new LocalCacheSettings(key, iv);
    }
}
