/*
 * Covers reading through LocalCacheUtil.Read with GameCacheCheck.FindFault as the check, where a
 * fault in any tested field rejects the whole entry instead of repairing it. Read then falls back
 * from the main key to the backup key and at last to a fresh record, and rejected text is kept in
 * the preferences under its own key plus a suffix. The tests plant text in PlayerPrefs, read, and
 * compare the record, the kept text and the single warning.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Tables;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Reliability;

/// <summary>A damaged progress entry falls back to the entry written before it, then to a fresh record, and is always kept.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private const string Key = nameof(GameCache);
    private const string BackupKey = Key + LocalCacheUtil.BackupSuffix;

    private readonly ContentHost host = ContentHost.WithShippedContent();
    /// <summary>
    /// Created after the host, so the shipped content is open by then; FindFault is given this
    /// table along with the record.
    /// </summary>
    private readonly PropDBModel props = new();

    public void Dispose() => host.Dispose();

    /// <summary>Ways an entry goes bad, each with the words the warning must use to say what was wrong.</summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "not base64 at all ###", "invalid JSON literal" },
        { "truncated", "invalid start of a value" },
        { """{"m_Level":3,"m_PropList":null}""", "m_PropList is null" },
        { """{"m_Level":3,"m_PropList":[null]}""", "m_PropList[0] is null" },
        { """{"m_Level":0}""", "m_Level is 0" },
        { """{"m_Level":4,"m_CurCoin":-50}""", "m_CurCoin is -50" },
        { """{"m_Level":4,"m_BuyCoins":[]}""", "m_BuyCoins is empty" },
        { """{"m_Level":4,"m_BuyIndex":-1}""", "m_BuyIndex is -1" },
        { """{"m_Level":4,"m_CurHeadIndex":9999}""", "m_CurHeadIndex 9999" },
        { """{"m_Level":"four"}""", "m_Level" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_kept_and_the_one_before_it_is_restored(string damaged, string named)
    {
        // "truncated" stands for a valid entry less its last eight characters, made here because
        // encoding needs the host's settings. The other rows are stored as they are, in plain
        // text.
        var entry = damaged == "truncated" ? Saved(level: 6)[..^8] : damaged;
        // Leaves 8 under the main key and 7 under the backup key, so 7 is what must come back once
        // the main entry is overwritten.
        SaveTwice(earlierLevel: 7, laterLevel: 8);
        PlayerPrefs.SetString(Key, entry);

        var cache = Read();

        Assert.Equal(7, cache.m_Level);
        // The rejected text must be kept unchanged, character for character.
        Assert.Equal(entry, PlayerPrefs.GetString(Key + CacheEntryQuarantine.Suffix));
        var warning = Assert.Single(host.LogLines(LogType.Warning));
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.Contains($"restored \"{BackupKey}\"", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_backup_damaged_too_both_are_kept_and_the_game_starts_fresh()
    {
        PlayerPrefs.SetString(Key, "bad main");
        // This backup parses as JSON and fails only on its value, so the check has to apply to the
        // backup as well as to the main entry.
        PlayerPrefs.SetString(BackupKey, """{"m_Level":-2}""");

        var cache = Read();

        Assert.Equal((1, 0, 1), (cache.m_Level, cache.m_CurCoin, cache.m_CurHeadIndex));
        Assert.Equal("bad main", PlayerPrefs.GetString(Key + CacheEntryQuarantine.Suffix));
        Assert.Equal("""{"m_Level":-2}""", PlayerPrefs.GetString(BackupKey + CacheEntryQuarantine.Suffix));
        // Both failures are reported in one warning, not one for each key.
        var warning = Assert.Single(host.LogLines(LogType.Warning));
        Assert.Contains("m_Level is -2", warning, StringComparison.Ordinal);
        Assert.Contains("fresh record", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_save_keeps_the_entry_it_replaces_as_the_backup()
    {
        SaveTwice(earlierLevel: 3, laterLevel: 4);

        Assert.Equal(4, StoredProgress.Decode(PlayerPrefs.GetString(Key)).m_Level);
        Assert.Equal(3, StoredProgress.Decode(PlayerPrefs.GetString(BackupKey)).m_Level);
    }

    [Fact]
    public void A_damaged_entry_never_becomes_the_backup_of_later_saves()
    {
        SaveTwice(earlierLevel: 5, laterLevel: 6);
        PlayerPrefs.SetString(Key, "damaged");
        var cache = Read();

        cache.m_Level = 9;
        LocalCacheUtil.Write(cache);
        // The entry pushed out by saving level 9 must not be the damaged one; the backup still
        // holds the restored level 5.
        Assert.Equal(5, StoredProgress.Decode(PlayerPrefs.GetString(BackupKey)).m_Level);
        cache.m_Level = 10;
        LocalCacheUtil.Write(cache);

        // After the second save the backup moves on to 9, the entry which that save replaced.
        Assert.Equal(9, StoredProgress.Decode(PlayerPrefs.GetString(BackupKey)).m_Level);
        Assert.Equal(10, Read().m_Level);
        Assert.Equal("damaged", PlayerPrefs.GetString(Key + CacheEntryQuarantine.Suffix));
    }

    /// <summary>
    /// FindFault gets each decoded record along with the prop table; the fault it names ends up in
    /// the warning.
    /// </summary>
    private GameCache Read() => LocalCacheUtil.Read<GameCache>(cache => GameCacheCheck.FindFault(cache, props));

    /// <summary>
    /// The second Write moves the first one's entry to the backup key, leaving laterLevel as the
    /// main entry and earlierLevel as the backup.
    /// </summary>
    private void SaveTwice(int earlierLevel, int laterLevel)
    {
        var cache = Read();
        cache.m_Level = earlierLevel;
        LocalCacheUtil.Write(cache);
        cache.m_Level = laterLevel;
        LocalCacheUtil.Write(cache);
    }

    private static string Saved(int level)
    {
        var cache = new GameCache { m_Level = level };
        cache.FirstInitCache();
        return StoredProgress.Encode(cache);
    }
}
