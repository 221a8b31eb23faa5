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

    public static T Read<T>()
        where T : LocalCache, IStoredRecord<T>, new() => Read<T>(null, out _);

    /// <summary>
    /// The stored record, or a first-run record when nothing is stored. <paramref name="repair"/> sets the stored
    /// fields the game cannot use to values it can and names each change. An entry that cannot be read, or that
    /// needed repairs, is set aside as it was (<see cref="PlayerPrefs.SetAside"/>); an unreadable entry gives way to
    /// the backup entry, then to what can be read of it member by member (<see cref="StoredRecordSalvage"/>), then to
    /// a first-run record. Whatever was recovered is written at once, so no later start
    /// finds less, and <paramref name="recovery"/> tells what happened (null when the entry was read as it was).
    /// </summary>
    public static T Read<T>(Func<T, IReadOnlyList<string>>? repair, out CacheRecovery? recovery)
        where T : LocalCache, IStoredRecord<T>, new()
    {
        var key = typeof(T).Name;
        var faults = new List<string>();
        var kept = new List<string>();
        var stored = PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null;
        var record = ReadEntry(key, repair, faults, kept, out var repaired);
        CacheRecoveryKind? kind = repaired ? CacheRecoveryKind.Repaired : null;
        if (record is null && (faults.Count > 0 || PlayerPrefs.HasKey(key + BackupSuffix)))
        {
            if (faults.Count == 0)
            {
                faults.Add($"\"{key}\" is missing beside its backup");
            }
            record = ReadEntry(key + BackupSuffix, repair, faults, kept, out _);
            kind = record is not null ? CacheRecoveryKind.RestoredFromBackup : CacheRecoveryKind.StartedFresh;
            if (record is null && stored is not null && Salvage(stored, repair, faults) is { } salvaged)
            {
                record = salvaged;
                kind = CacheRecoveryKind.Repaired;
            }
        }
        recovery = kind is { } found ? new CacheRecovery(found, string.Join("; ", faults), kept) : null;
        if (record is null)
        {
            record = new T();
            record.FirstInitCache();
            if (recovery is not null)
            {
                record.WriteCache();
            }
        }
        if (recovery is not null)
        {
            Debug.LogWarning($"Stored {string.Join("; ", faults)}; {Outcome(key, found: recovery.Kind)}.");
            // Written before anything else happens: a start that dies now finds this record, not an empty key.
            using (var writer = new StoredRecordWriter<T>())
            {
                writer.Store(record);
            }
            PlayerPrefs.Save();
        }
        record.ReadCache();
        return record;
    }

    /// <summary>Stores the record; a caller saving often keeps a <see cref="StoredRecordWriter{T}"/> instead, which allocates nothing per save.</summary>
    public static void Write<T>(T? record)
        where T : LocalCache, IStoredRecord<T>
    {
        if (record is null)
        {
            return;
        }
        using var writer = new StoredRecordWriter<T>();
        writer.Write(record);
    }

    /// <summary>The record's stored fields as the store would hold them, as plain JSON (a replay keeps the progress it started from so).</summary>
    public static string StoredText<T>(T record)
        where T : LocalCache, IStoredRecord<T>
    {
        record.WriteCache();
        return JsonSerializer.Serialize(record, T.StoredJson);
    }

    /// <summary>
    /// Puts <paramref name="storedText"/> (as <see cref="StoredText"/> gives it) in the store as the record, for the
    /// next <see cref="Read{T}()"/>; whatever it holds is checked and repaired there like any stored entry.
    /// </summary>
    public static void PutStoredText<T>(string storedText)
        where T : LocalCache, IStoredRecord<T> =>
        PlayerPrefs.SetString(typeof(T).Name, StringEncryption.EncryptDES(storedText));

    /// <summary>
    /// The record stored under <paramref name="key"/> in its stored form (before <see cref="LocalCache.ReadCache"/>),
    /// or null when there is none or it cannot be read. An entry that is unreadable or was repaired is set aside;
    /// <paramref name="faults"/> says what was wrong and <paramref name="kept"/> where it went.
    /// </summary>
    private static T? ReadEntry<T>(string key, Func<T, IReadOnlyList<string>>? repair, List<string> faults, List<string> kept, out bool repaired)
        where T : LocalCache, IStoredRecord<T>
    {
        repaired = false;
        if (!PlayerPrefs.HasKey(key))
        {
            return null;
        }
        var problem = Decode<T>(PlayerPrefs.GetString(key), out var record);
        var repairs = problem is null && repair is not null ? repair(record!) : [];
        problem ??= StoredFieldCheck.FindMissing(record!);
        if (problem is null && repairs.Count == 0)
        {
            return record;
        }
        var copy = PlayerPrefs.SetAside(key);
        kept.Add(copy);
        if (problem is not null)
        {
            faults.Add($"\"{key}\" is unreadable ({problem}) and was kept as \"{copy}\"");
            return null;
        }
        faults.Add($"\"{key}\" was repaired ({string.Join("; ", repairs)}) and kept as it was in \"{copy}\"");
        repaired = true;
        return record;
    }

    /// <summary>What can be read of the unreadable entry <paramref name="stored"/>, repaired; null when nothing usable is left.</summary>
    private static T? Salvage<T>(string stored, Func<T, IReadOnlyList<string>>? repair, List<string> faults)
        where T : LocalCache, IStoredRecord<T>, new()
    {
        if (StoredRecordSalvage.Salvage<T>(StringEncryption.DecryptDES(stored), out var lost) is not { } record
            || StoredFieldCheck.FindMissing(record) is not null)
        {
            return null;
        }
        var repairs = repair?.Invoke(record) ?? [];
        faults.Add($"what could be read of it was kept: every stored field{(lost.Count == 0 ? string.Empty : " but " + string.Join(", ", lost))}{(repairs.Count == 0 ? string.Empty : $", then repaired ({string.Join("; ", repairs)})")}");
        return record;
    }

    private static string? Decode<T>(string stored, out T? record)
        where T : LocalCache, IStoredRecord<T>
    {
        record = null;
        try
        {
            record = JsonSerializer.Deserialize(StringEncryption.DecryptDES(stored), T.StoredJson);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException)
        {
            return exception.Message;
        }
        return record is null ? "the entry holds JSON null" : null;
    }

    private static string Outcome(string key, CacheRecoveryKind found) => found switch
    {
        CacheRecoveryKind.RestoredFromBackup => $"restored \"{key}{BackupSuffix}\"",
        CacheRecoveryKind.Repaired => "going on with the repaired record",
        _ => "starting from a fresh record",
    };
}
