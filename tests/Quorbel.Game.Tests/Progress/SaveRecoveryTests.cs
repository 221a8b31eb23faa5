/*
 * Puts damaged, missing or odd entries straight into PlayerPrefs, reads them as a start would, and
 * checks the record returned, the kind of recovery, the files holding the bad entries and the
 * single warning. Read runs LocalCacheUtil.Read with the game's repair, while OnDisk opens the
 * preference file afresh to show that the recovery itself wrote the record. SaveTwice prepares a
 * main entry with an older backup behind it. What is tried first is the main entry, then the
 * backup, then the members that still read, and last a fresh record.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// A stored progress entry that cannot be used as it is: a field the game cannot use is repaired and the rest kept;
/// an unreadable entry gives way to the entry written before it, then to a fresh record. Either way the bad entry
/// is kept and the record gone on with is written at once.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private const string Key = nameof(GameCache);
    /// <summary>
    /// Writing to this key or to Key through PlayerPrefs goes around LocalCacheUtil.Write, so a
    /// test can damage one entry without the other being replaced.
    /// </summary>
    private const string BackupKey = Key + LocalCacheUtil.BackupSuffix;

    private readonly ContentHost host = ContentHost.WithShippedContent();
    /// <summary>
    /// Instance fields are initialised in textual order, so the content host is up before this
    /// table is built.
    /// </summary>
    private readonly PropDBModel props = new();

    public void Dispose() => host.Dispose();

    /// <summary>Entries that cannot be read at all, each with the words the warning must use to say what was wrong.</summary>
    public static TheoryData<string, string> UnreadableEntries => new()
    {
        { "not base64 at all ###", "invalid JSON literal" },
        { "truncated", "invalid start of a value" },
        { """{"m_Level":"four"}""", "m_Level" },
        { "null", "JSON null" },
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void An_unreadable_entry_is_kept_and_the_one_before_it_is_restored_and_written_at_once(string damaged, string named)
    {
        // The word "truncated" is a marker, swapped here for a real entry that lacks its last
        // eight characters; the other rows are stored as they stand. Its level 6 differs from the
        // 7 and 8 saved below, so a result of 7 can only come from the backup.
        var entry = damaged == "truncated" ? StoredProgress.Encode(First(level: 6))[..^8] : damaged;
        // Must come before the damage: it leaves 7 in the backup and 8 in the main entry, and only
        // the 8 is then overwritten.
        SaveTwice(earlierLevel: 7, laterLevel: 8);
        PlayerPrefs.SetString(Key, entry);

        var cache = Read(out var recovery);

        Assert.Equal(7, cache.m_Level);
        Assert.Equal(CacheRecoveryKind.RestoredFromBackup, recovery!.Kind);
        // The set-aside file must hold the bad entry character for character, so nothing of the
        // player's data is lost by recovering.
        Assert.Equal(entry, File.ReadAllText(Assert.Single(recovery.KeptAt)));
        var warning = Assert.Single(host.LogLines(LogType.Warning));
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.Contains($"restored \"{BackupKey}\"", warning, StringComparison.Ordinal);
        // The test calls no save after the read, so finding 7 here shows that the read flushed the
        // restored record by itself.
        Assert.Equal(7, OnDisk(Key).m_Level);
    }

    [Fact]
    public void A_set_aside_entry_never_leaves_a_start_with_nothing_to_read()
    {
        // Level 2 with 121 coins cannot be mistaken for a fresh record, which starts at level 1
        // with none.
        var good = First(level: 2);
        good.m_CurCoin = 121;
        PlayerPrefs.SetString(BackupKey, StoredProgress.Encode(good));
        PlayerPrefs.SetString(Key, "garbage");

        Read(out _);
        // The process dies here, before any save point: the next start reads what is on disk.
        var nextStart = new PreferenceStore(host.Host.Preferences.FilePath);

        Assert.True(nextStart.HasKey(Key), "the set-aside entry left the key empty on disk");
        Assert.Equal((2, 121), (OnDisk(Key).m_Level, OnDisk(Key).m_CurCoin));
    }

    /// <summary>
    /// With no main entry at all, the backup still has to be looked for; treating the empty key as
    /// a first start would throw away level 5.
    /// </summary>
    [Fact]
    public void A_missing_entry_beside_a_backup_reads_the_backup()
    {
        PlayerPrefs.SetString(BackupKey, StoredProgress.Encode(First(level: 5)));

        var cache = Read(out var recovery);

        Assert.Equal(5, cache.m_Level);
        Assert.Equal(CacheRecoveryKind.RestoredFromBackup, recovery!.Kind);
        Assert.Equal(5, OnDisk(Key).m_Level);
    }

    /// <summary>A stored record with one field the game cannot use, the field the warning names, and what must come back.</summary>
    public static TheoryData<string, string, Func<GameCache, bool>> RepairableEntries => new()
    {
        { """{"m_Level":40,"m_CurCoin":5000,"m_CurHeadIndex":99,"m_PropList":[{"m_PropId":1,"m_Slider":100,"m_IsLock":true},{"m_PropId":3,"m_Slider":100,"m_IsLock":true}]}""",
            "m_CurHeadIndex was 99", c => c is { m_Level: 40, m_CurCoin: 5000, m_CurHeadIndex: 1 } && c.GetProp(3)!.m_IsLock },
        { """{"m_Level":9,"m_CurHeadIndex":3,"m_PropList":[{"m_PropId":1,"m_Slider":100,"m_IsLock":true},{"m_PropId":77,"m_Slider":100,"m_IsLock":true},{"m_PropId":3,"m_Slider":100,"m_IsLock":true}]}""",
            "dropped prop 77", c => c is { m_Level: 9, m_CurHeadIndex: 3 } && c.GetProp(77) is null && c.m_PropDic.Count == 2 },
        { """{"m_Level":3,"m_CurHeadIndex":3,"m_PropList":[{"m_PropId":1,"m_Slider":100,"m_IsLock":true},{"m_PropId":3,"m_Slider":40,"m_IsLock":false}]}""",
            "a skin the player does not own", c => c is { m_CurHeadIndex: 1 } && c.GetProp(3)!.m_Slider == 40 },
        { """{"m_Level":2000000000,"m_CurCoin":70}""", $"set to {GameCacheRepair.LastLevel}", c => c.m_Level == GameCacheRepair.LastLevel && c.m_CurCoin == 70 },
        { """{"m_Level":0,"m_CurCoin":70}""", "m_Level was 0, set to 1", c => c is { m_Level: 1, m_CurCoin: 70 } },
        { """{"m_Level":4,"m_CurCoin":-50}""", "m_CurCoin was -50", c => c is { m_Level: 4, m_CurCoin: 0 } },
        { """{"m_Level":4,"m_BuyCoins":[]}""", "m_BuyCoins held []", c => c.m_Level == 4 && c.m_BuyCoins.Count == 6 && c.m_CurBuyPropPrice == 1000 },
        { """{"m_Level":4,"m_BuyIndex":-1}""", "m_BuyIndex was -1", c => c is { m_Level: 4, m_BuyIndex: 0 } },
        { """{"m_Level":4,"m_BuyIndex":9,"m_CurBuyPropPrice":8000}""", "m_BuyIndex was 9", c => c is { m_BuyIndex: 5, m_CurBuyPropPrice: 8000 } },
        { """{"m_Level":5,"m_PropList":null}""", "m_PropList held null", c => c.m_Level == 5 && c.GetProp(1)!.m_IsLock },
        { """{"m_Level":5,"m_PropList":[null,{"m_PropId":2,"m_Slider":100,"m_IsLock":true}]}""", "dropped 1 null record", c => c.GetProp(2)!.m_IsLock && c.GetProp(1)!.m_IsLock },
        { """{"m_Level":6,"m_PropList":[{"m_PropId":1,"m_Slider":100,"m_IsLock":true},{"m_PropId":9,"m_Slider":250,"m_IsLock":false}]}""", "m_Slider was 250", c => c.GetProp(9)!.m_Slider == 100 },
        { """{"m_Level":6,"m_BeforeLevelIndex":30}""", "m_BeforeLevelIndex was 30", c => c is { m_Level: 6, m_BeforeLevelIndex: 5 } },
        { """{"m_Level":6,"m_TriedLevel":6,"m_LossStreak":-3}""", "m_LossStreak was -3", c => c is { m_Level: 6, m_TriedLevel: 6, m_LossStreak: 0 } },
    };

    /// <summary>
    /// Repairs move a bad value to a usable one and leave its neighbours alone. A
    /// m_BeforeLevelIndex of 30 at level 6 becomes 5, the level before it; a m_BuyIndex of 9
    /// becomes 5, the last index of the six m_BuyCoins; a m_Slider of 250 becomes 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(RepairableEntries))]
    public void A_field_the_game_cannot_use_is_repaired_and_everything_else_is_kept(string stored, string named, Func<GameCache, bool> expected)
    {
        // The JSON is enciphered as written instead of passing through StoredProgress.Encode,
        // because a serialised GameCache could not leave members out as these rows do.
        var entry = StringEncryption.EncryptDES(stored, LocalCacheSettings.Load());
        PlayerPrefs.SetString(Key, entry);

        var cache = Read(out var recovery);

        Assert.True(expected(cache), $"the repaired record does not hold what it should: level {cache.m_Level}, coins {cache.m_CurCoin}, head {cache.m_CurHeadIndex}");
        Assert.Equal(CacheRecoveryKind.Repaired, recovery!.Kind);
        Assert.Equal(entry, File.ReadAllText(Assert.Single(recovery.KeptAt)));
        // One warning is expected per read, so the named field has to appear in that one line.
        Assert.Contains(named, Assert.Single(host.LogLines(LogType.Warning)), StringComparison.Ordinal);
        // After a read the props are reached through GetProp; the list is their stored form and
        // must come back empty.
        Assert.Empty(cache.m_PropList);
        Assert.Equal(cache.m_Level, OnDisk(Key).m_Level);
        // A second read finds nothing to mend, which shows that the repaired record took the place
        // of the bad entry and that one pass of the repair is enough.
        Read(out var next);
        Assert.Null(next);
    }

    /// <summary>Entries that do not read as a whole, with no backup to fall back on; the members that must come back.</summary>
    public static TheoryData<string, string, Func<GameCache, bool>> PartlyReadableEntries => new()
    {
        { """{"m_Level":40,"m_CurCoin":"lots","m_PropList":[{"m_PropId":1,"m_Slider":100,"m_IsLock":true},{"m_PropId":3,"m_Slider":100,"m_IsLock":true}]}""",
            "every stored field but m_CurCoin", c => c is { m_Level: 40, m_CurCoin: 0 } && c.GetProp(3)!.m_IsLock },
        { """{"m_Level":12,"m_CurCoin":900,"m_IsOpenBgAudio":"sometimes","m_BeforeLevelIndex":1e40,"m_Future":{"x":1}}""",
            "every stored field but m_IsOpenBgAudio, m_BeforeLevelIndex", c => c is { m_Level: 12, m_CurCoin: 900, m_IsOpenBgAudio: true, m_BeforeLevelIndex: 0 } },
        { """{"m_Level":7,"m_CurHeadIndex":[],"m_BuyCoins":{"a":1}}""",
            "every stored field but m_CurHeadIndex, m_BuyCoins", c => c is { m_Level: 7, m_CurHeadIndex: 1 } && c.m_BuyCoins.Count == 6 && c.GetProp(1)!.m_IsLock },
    };

    /// <summary>
    /// Members are taken one by one here. With m_CurCoin holding "lots", level 40 and skin 3
    /// survive and the coins fall back to 0. The unknown m_Future is passed over without being
    /// named in the warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyReadableEntries))]
    public void With_no_good_backup_a_record_that_does_not_read_as_a_whole_keeps_every_member_that_reads(string stored, string named, Func<GameCache, bool> expected)
    {
        var entry = StringEncryption.EncryptDES(stored, LocalCacheSettings.Load());
        PlayerPrefs.SetString(Key, entry);
        // The backup has to be bad as well, since a good one is preferred to picking members out
        // of a broken main entry, as the "four" row above shows.
        PlayerPrefs.SetString(BackupKey, "bad backup");

        var cache = Read(out var recovery);

        Assert.True(expected(cache), $"the record does not hold what it should: level {cache.m_Level}, coins {cache.m_CurCoin}, head {cache.m_CurHeadIndex}");
        Assert.Equal(CacheRecoveryKind.Repaired, recovery!.Kind);
        // The order matters: the main entry is kept first, the backup second.
        Assert.Equal([entry, "bad backup"], recovery.KeptAt.Select(File.ReadAllText));
        Assert.Contains(named, Assert.Single(host.LogLines(LogType.Warning)), StringComparison.Ordinal);
        Assert.Equal(cache.m_Level, OnDisk(Key).m_Level);
        Read(out var next);
        Assert.Null(next);
    }

    /// <summary>
    /// Neither text yields a single member, so nothing can be picked out and only the fresh record
    /// is left.
    /// </summary>
    [Fact]
    public void With_the_backup_damaged_too_both_are_kept_and_a_fresh_record_is_written()
    {
        PlayerPrefs.SetString(Key, "bad main");
        PlayerPrefs.SetString(BackupKey, "bad backup");

        var cache = Read(out var recovery);

        Assert.Equal((1, 0, 1), (cache.m_Level, cache.m_CurCoin, cache.m_CurHeadIndex));
        Assert.Equal(CacheRecoveryKind.StartedFresh, recovery!.Kind);
        Assert.Equal(["bad main", "bad backup"], recovery.KeptAt.Select(File.ReadAllText));
        Assert.Contains("fresh record", Assert.Single(host.LogLines(LogType.Warning)), StringComparison.Ordinal);
        Assert.Equal(1, OnDisk(Key).m_Level);
        // A true m_IsLock marks a skin the player owns, contrary to how the name sounds; a fresh
        // record owns exactly one.
        Assert.True(OnDisk(Key).m_PropList.Single().m_IsLock);
    }

    [Fact]
    public void Each_save_keeps_the_entry_it_replaces_as_the_backup()
    {
        SaveTwice(earlierLevel: 3, laterLevel: 4);

        Assert.Equal(4, StoredProgress.Decode(PlayerPrefs.GetString(Key)).m_Level);
        Assert.Equal(3, StoredProgress.Decode(PlayerPrefs.GetString(BackupKey)).m_Level);
    }

    /// <summary>
    /// The restored 5 replaces the damaged text as the main entry, so saving 9 pushes 5 into the
    /// backup and saving 10 pushes 9. Had the damaged text stayed in place, the first save would
    /// have made it the backup.
    /// </summary>
    [Fact]
    public void A_damaged_entry_never_becomes_the_backup_of_later_saves()
    {
        SaveTwice(earlierLevel: 5, laterLevel: 6);
        PlayerPrefs.SetString(Key, "damaged");
        var cache = Read(out var recovery);

        cache.m_Level = 9;
        LocalCacheUtil.Write(cache);
        Assert.Equal(5, StoredProgress.Decode(PlayerPrefs.GetString(BackupKey)).m_Level);
        cache.m_Level = 10;
        LocalCacheUtil.Write(cache);

        Assert.Equal(9, StoredProgress.Decode(PlayerPrefs.GetString(BackupKey)).m_Level);
        Assert.Equal(10, Read(out _).m_Level);
        // Two further saves must leave the set-aside file untouched.
        Assert.Equal("damaged", File.ReadAllText(recovery!.KeptAt[0]));
    }

    /// <summary>
    /// Passes the repair as a callback, so the tests see the outcome of reading and repairing
    /// together; recovery is null when the entry was usable as it stood.
    /// </summary>
    private GameCache Read(out CacheRecovery? recovery) =>
        LocalCacheUtil.Read<GameCache>(cache => GameCacheRepair.Repair(cache, props), out recovery);

    /// <summary>
    /// Goes past the store in memory, so a record that was set but not flushed is not found.
    /// </summary>
    private GameCache OnDisk(string key) => StoredProgress.Decode(new PreferenceStore(host.Host.Preferences.FilePath).GetString(key));

    /// <summary>
    /// Leaves earlierLevel in the backup and laterLevel in the main entry. Changing one cache
    /// object twice is enough, because what moves to the backup is the stored entry, not the
    /// object.
    /// </summary>
    private void SaveTwice(int earlierLevel, int laterLevel)
    {
        var cache = Read(out _);
        cache.m_Level = earlierLevel;
        LocalCacheUtil.Write(cache);
        cache.m_Level = laterLevel;
        LocalCacheUtil.Write(cache);
    }

    /// <summary>
    /// The level is set before FirstInitCache and must survive it; the tests that restore level 5
    /// or 2 rely on that.
    /// </summary>
    private static GameCache First(int level)
    {
        var cache = new GameCache { m_Level = level };
        cache.FirstInitCache();
        return cache;
    }
}
