/*
 * Exercises the record cache through the preference store: first start, round trip, stored format,
 * plain JSON, and recovery from entries that cannot be read. Tests plant or inspect the raw entry
 * with PlayerPrefs and go through LocalCacheUtil for the rest. SampleRecord lists the hooks called
 * on it, which shows the path a read took.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

public sealed class LocalCacheUtilTests : IDisposable
{
    /// <summary>
    /// Records are stored under their type name, so this is the entry that reads and writes of
    /// SampleRecord use.
    /// </summary>
    private const string Key = nameof(SampleRecord);
    /// <summary>
    /// A new host per test, with its own data folder, keeps stored entries from leaking between
    /// tests.
    /// </summary>
    private readonly ContentHost host = ContentHost.WithShippedContent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void First_start_builds_a_first_run_record_and_writes_nothing()
    {
        var record = LocalCacheUtil.Read<SampleRecord>();

        Assert.Equal([nameof(SampleRecord.FirstInitCache), nameof(SampleRecord.ReadCache)], record.Hooks);
        Assert.Equal("first run", record.m_Label);
        Assert.False(PlayerPrefs.HasKey(Key));
    }

    [Fact]
    public void A_written_record_reads_back_with_its_unstored_state_rebuilt()
    {
        var written = new SampleRecord { m_Count = 9, m_Label = "saved", m_Values = [7, 8, 9], Unpacked = "inside" };

        LocalCacheUtil.Write(written);
        var read = LocalCacheUtil.Read<SampleRecord>();

        // Only the read hook runs, because the first-run hook would overwrite the stored values.
        Assert.Equal([nameof(SampleRecord.ReadCache)], read.Hooks);
        // Unpacked is not stored itself: it travels in m_Packed, and reading moves it back and
        // leaves m_Packed empty.
        Assert.Equal((9, "saved", "inside", string.Empty), (read.m_Count, read.m_Label, read.Unpacked, read.m_Packed));
        Assert.Equal([7, 8, 9], read.m_Values);
    }

    [Fact]
    public void The_entry_is_base64_des_of_compact_json_of_the_public_fields_in_declaration_order()
    {
        LocalCacheUtil.Write(new SampleRecord { Unpacked = "x" });

        var stored = PlayerPrefs.GetString(Key);
        var text = StringEncryption.DecryptDES(stored);

        Assert.Equal("""{"m_Count":5,"m_Label":"constructed","m_Values":[1,2],"m_Packed":"x"}""", text);
        // Decrypting with the loaded settings must give the same text as the overload without
        // them, so both use the same key and vector.
        Assert.Equal(text, StringEncryption.DecryptDES(stored, LocalCacheSettings.Load()));
        // An empty log shows that decryption succeeded, since a failed attempt logs "catch".
        Assert.Empty(host.LogLines(LogType.Log));
    }

    [Fact]
    public void Plain_json_in_the_store_is_read_after_a_catch_line()
    {
        PlayerPrefs.SetString(Key, """{"m_Count":3,"m_Label":"plain"}""");

        var record = LocalCacheUtil.Read<SampleRecord>();

        Assert.Equal((3, "plain"), (record.m_Count, record.m_Label));
        Assert.Equal(["catch"], host.LogLines(LogType.Log));
    }

    [Fact]
    public void Members_the_record_lacks_are_skipped_and_absent_ones_keep_their_constructed_value()
    {
        // Encrypted first, so the entry takes the normal route and only its members differ from
        // the record's.
        PlayerPrefs.SetString(Key, StringEncryption.EncryptDES("""{"m_Retired":true,"m_Values":[4]}"""));

        var record = LocalCacheUtil.Read<SampleRecord>();

        Assert.Equal([4], record.m_Values);
        Assert.Equal((5, "constructed"), (record.m_Count, record.m_Label));
    }

    /// <summary>
    /// The cases include text that is no entry, JSON cut short, valid JSON that is not an object,
    /// and a member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not an entry ###")]
    [InlineData("{\"m_Count\":")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"m_Count\":\"five\"}")]
    [InlineData("QUJDREVGR0g=")]
    public void An_unreadable_entry_is_kept_aside_and_a_fresh_record_is_written_in_its_place(string stored)
    {
        PlayerPrefs.SetString(Key, stored);

        var record = LocalCacheUtil.Read<SampleRecord>(null, out var recovery);

        // The write hook comes before the read hook: the fresh record is stored first and then
        // prepared for use like a loaded one.
        Assert.Equal([nameof(SampleRecord.FirstInitCache), nameof(SampleRecord.WriteCache), nameof(SampleRecord.ReadCache)], record.Hooks);
        Assert.Equal(CacheRecoveryKind.StartedFresh, recovery!.Kind);
        var kept = Assert.Single(recovery.KeptAt);
        Assert.Equal(stored, File.ReadAllText(kept));
        var warning = Assert.Single(host.LogLines(LogType.Warning));
        Assert.Contains(kept, warning, StringComparison.Ordinal);
        // A second store opened on the same file sees only what has reached the disk, not values
        // held in memory.
        Assert.True(new PreferenceStore(host.Host.Preferences.FilePath).HasKey(Key), "the fresh record was not written to disk at once");
        var again = LocalCacheUtil.Read<SampleRecord>(null, out var next);
        // The second read finds the replacement entry, so it reports no recovery.
        Assert.Null(next);
        Assert.Equal("first run", again.m_Label);
    }

    [Fact]
    public void A_later_unreadable_entry_does_not_overwrite_an_earlier_copy()
    {
        PlayerPrefs.SetString(Key, "first bad");
        LocalCacheUtil.Read<SampleRecord>(null, out var first);
        PlayerPrefs.SetString(Key, "second bad");

        LocalCacheUtil.Read<SampleRecord>(null, out var second);

        // Copies are numbered per key, so the second recovery takes ".2" and the first copy keeps
        // its text.
        Assert.EndsWith(Key + ".1", first!.KeptAt[0], StringComparison.Ordinal);
        Assert.EndsWith(Key + ".2", second!.KeptAt[0], StringComparison.Ordinal);
        Assert.Equal("first bad", File.ReadAllText(first.KeptAt[0]));
        Assert.Equal("second bad", File.ReadAllText(second.KeptAt[0]));
    }

    [Fact]
    public void Writing_no_record_stores_nothing()
    {
        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from.
        LocalCacheUtil.Write<SampleRecord>(null);

        Assert.False(PlayerPrefs.HasKey(Key));
    }
}
