using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Reads and writes a <see cref="LocalCache"/> record in the preference store under its class name, as
/// compact JSON of its public fields, enciphered by <see cref="StringEncryption"/>.
/// </summary>
public static class LocalCacheUtil
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>
    /// The stored record, or a first-run record when nothing is stored. An entry that can be neither
    /// deciphered nor read as JSON is kept aside and the game starts from a first-run record.
    /// </summary>
    public static T Read<T>()
        where T : LocalCache, new()
    {
        var key = typeof(T).Name;
        var record = PlayerPrefs.HasKey(key) ? ReadStored<T>(key) : null;
        if (record is null)
        {
            record = new T();
            record.FirstInitCache();
        }
        record.ReadCache();
        return record;
    }

    public static void Write<T>(T? record)
        where T : LocalCache
    {
        if (record is null)
        {
            return;
        }
        record.WriteCache();
        var text = JsonSerializer.Serialize(record, JsonOptions);
        PlayerPrefs.SetString(typeof(T).Name, StringEncryption.EncryptDES(text));
    }

    private static T? ReadStored<T>(string key)
        where T : LocalCache
    {
        var stored = PlayerPrefs.GetString(key);
        try
        {
            return JsonSerializer.Deserialize<T>(StringEncryption.DecryptDES(stored), JsonOptions)
                ?? throw new JsonException("the entry holds JSON null");
        }
        catch (JsonException exception)
        {
            var copyKey = CacheEntryQuarantine.Keep(key, stored);
            Debug.LogWarning($"Stored \"{key}\" is unreadable ({exception.Message}); kept as \"{copyKey}\", starting from a fresh record.");
            return null;
        }
    }
}
