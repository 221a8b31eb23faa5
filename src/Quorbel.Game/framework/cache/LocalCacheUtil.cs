using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Reads and writes a <see cref="LocalCache"/> record in the preference store under its class name, as
/// compact JSON of its stored fields (<see cref="IStoredRecord{TSelf}.StoredJson"/>), enciphered by <see cref="StringEncryption"/>. Each write first copies
/// the entry it replaces to <see cref="BackupSuffix"/>, so one earlier good entry is always at hand.
/// </summary>
public static class LocalCacheUtil
{
    public const string BackupSuffix = ".backup";

    /// <summary>
    /// The stored record, or a first-run record when nothing is stored. An entry that cannot be deciphered,
    /// read as JSON, or that breaks <paramref name="findFault"/> (a description of what is wrong, or null) is
    /// kept aside under a quarantine key; the backup entry is tried next, then a first-run record.
    /// </summary>
    public static T Read<T>(Func<T, string?>? findFault = null)
        where T : LocalCache, IStoredRecord<T>, new()
    {
        var key = typeof(T).Name;
        var record = ReadEntry(key, findFault, out var mainFault);
        string? backupFault = null;
        if (record is null && mainFault is not null)
        {
            record = ReadEntry(key + BackupSuffix, findFault, out backupFault);
        }
        if (mainFault is not null)
        {
            Debug.LogWarning(RecoveryMessage(key, mainFault, backupFault, restored: record is not null));
        }
        if (record is null)
        {
            record = new T();
            record.FirstInitCache();
        }
        record.ReadCache();
        return record;
    }

    public static void Write<T>(T? record)
        where T : LocalCache, IStoredRecord<T>
    {
        if (record is null)
        {
            return;
        }
        record.WriteCache();
        var text = JsonSerializer.Serialize(record, T.StoredJson);
        var key = typeof(T).Name;
        if (PlayerPrefs.HasKey(key))
        {
            // The entry in place was either read without fault or written here, so it is a good backup.
            PlayerPrefs.SetString(key + BackupSuffix, PlayerPrefs.GetString(key));
        }
        PlayerPrefs.SetString(key, StringEncryption.EncryptDES(text));
    }

    /// <summary>
    /// The record stored under <paramref name="key"/>, or null. A faulty entry is moved to its quarantine key
    /// and <paramref name="fault"/> says where it went and why.
    /// </summary>
    private static T? ReadEntry<T>(string key, Func<T, string?>? findFault, out string? fault)
        where T : LocalCache, IStoredRecord<T>
    {
        fault = null;
        if (!PlayerPrefs.HasKey(key))
        {
            return null;
        }
        var stored = PlayerPrefs.GetString(key);
        var problem = Decode(stored, findFault, out var record);
        if (problem is null)
        {
            return record;
        }
        var copyKey = CacheEntryQuarantine.Keep(key, stored);
        PlayerPrefs.DeleteKey(key);
        fault = $"\"{key}\" is unreadable ({problem}) and was kept as \"{copyKey}\"";
        return null;
    }

    private static string? Decode<T>(string stored, Func<T, string?>? findFault, out T? record)
        where T : LocalCache, IStoredRecord<T>
    {
        record = null;
        try
        {
            record = JsonSerializer.Deserialize(StringEncryption.DecryptDES(stored), T.StoredJson);
        }
        catch (JsonException exception)
        {
            return exception.Message;
        }
        if (record is null)
        {
            return "the entry holds JSON null";
        }
        return StoredFieldCheck.FindMissing(record) ?? findFault?.Invoke(record);
    }

    private static string RecoveryMessage(string key, string mainFault, string? backupFault, bool restored)
    {
        var outcome = restored ? $"restored \"{key}{BackupSuffix}\"" : "starting from a fresh record";
        var backup = backupFault is null ? string.Empty : $"; {backupFault}";
        return $"Stored {mainFault}{backup}; {outcome}.";
    }
}
