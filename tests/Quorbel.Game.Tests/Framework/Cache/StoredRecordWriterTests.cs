/*
 * Compares StoredRecordWriter with the string path, which serializes a GameCache to JSON, encrypts
 * it and puts the text in PlayerPrefs. The tests build a record, save it through a writer and then
 * look at the stored text, at the backup under the suffixed key, or at the bytes allocated on the
 * thread. The content host lives as long as one test, because xUnit makes a new instance for each
 * and disposes it afterwards.
 */
using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Framework;

public sealed class StoredRecordWriterTests : IDisposable
{
    /// <summary>
    /// The tests look the entry up under the type's name, so the writer has to store a GameCache
    /// under that same key.
    /// </summary>
    private const string Key = nameof(GameCache);
    private readonly ContentHost host = ContentHost.WithShippedContent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Stores_the_entry_the_string_path_stores_and_keeps_the_one_it_replaces_as_the_backup()
    {
        using var writer = new StoredRecordWriter<GameCache>();
        var record = Record(level: 4, coins: 1234);

        writer.Write(record);
        // Read before the second write, which must move exactly this text to the backup key.
        var first = PlayerPrefs.GetString(Key);
        record.m_Level = 5;
        record.AddProp(new PropLockData { m_PropId = 7, m_Slider = 40 });
        writer.Write(record);

        Assert.Equal(StringEncryption.EncryptDES(JsonSerializer.Serialize(record, GameCache.StoredJson)), PlayerPrefs.GetString(Key));
        Assert.Equal(first, PlayerPrefs.GetString(Key + LocalCacheUtil.BackupSuffix));
        var read = LocalCacheUtil.Read<GameCache>();
        Assert.Equal((5, 1234, 40), (read.m_Level, read.m_CurCoin, read.GetProp(7)?.m_Slider));
    }

    [Fact]
    public void An_entry_stored_by_the_string_path_loads_and_is_backed_up_as_it_was()
    {
        var old = Record(level: 9, coins: 30);
        old.WriteCache();
        var stored = StringEncryption.EncryptDES(JsonSerializer.Serialize(old, GameCache.StoredJson));
        PlayerPrefs.SetString(Key, stored);

        var read = LocalCacheUtil.Read<GameCache>();
        using var writer = new StoredRecordWriter<GameCache>();
        writer.Write(read);

        Assert.Equal((9, 30), (read.m_Level, read.m_CurCoin));
        Assert.Equal(stored, PlayerPrefs.GetString(Key + LocalCacheUtil.BackupSuffix));
    }

    [Fact]
    public void Saves_after_the_first_allocate_nothing_even_as_the_record_grows_by_a_skin()
    {
        using var writer = new StoredRecordWriter<GameCache>();
        var record = Record(level: 10, coins: 1000);
        // Two saves come before the counting, so that first-time allocations stay out of it and
        // the counted saves have an earlier entry to back up.
        writer.Write(record);
        writer.Write(record);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var save = 0; save < 20; save++)
        {
            record.m_Level = 10 + save;
            // Coins run from 1000 to 1703 and levels from 10 to 29, so both keep their number of
            // digits during the steady saves.
            record.m_CurCoin = 1000 + (save * 37);
            writer.Write(record);
        }
        var steady = GC.GetAllocatedBytesForCurrentThread() - before;
        record.AddProp(new PropLockData { m_PropId = 9, m_Slider = 100, m_IsLock = true });
        // The baseline is taken again after AddProp, so only the write of the longer record is
        // counted.
        before = GC.GetAllocatedBytesForCurrentThread();
        writer.Write(record);
        var grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (steady, grown));
        Assert.Equal(100, LocalCacheUtil.Read<GameCache>().GetProp(9)?.m_Slider);
    }

    [Fact]
    public void A_writer_prepared_at_start_up_saves_the_first_time_without_allocating_and_stores_nothing_before()
    {
        // A save and its backup, as a start-up finds them.
        LocalCacheUtil.Write(Record(level: 3, coins: 50));
        LocalCacheUtil.Write(Record(level: 4, coins: 60));
        var stored = (PlayerPrefs.GetString(Key), PlayerPrefs.GetString(Key + LocalCacheUtil.BackupSuffix));
        var record = LocalCacheUtil.Read<GameCache>();
        using var writer = new StoredRecordWriter<GameCache>();

        writer.Prepare(record);
        Assert.Equal(stored, (PlayerPrefs.GetString(Key), PlayerPrefs.GetString(Key + LocalCacheUtil.BackupSuffix)));
        record.m_Level = 5;
        // Counting starts after Prepare with no trial save, so what the first Write needs must
        // already be there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Write(record);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((5, stored.Item1), (LocalCacheUtil.Read<GameCache>().m_Level, PlayerPrefs.GetString(Key + LocalCacheUtil.BackupSuffix)));
    }

    private static GameCache Record(int level, int coins)
    {
        // The level and coins are set before FirstInitCache and read back by the tests, so that
        // call must leave them as they are.
        var record = new GameCache { m_Level = level, m_CurCoin = coins };
        record.FirstInitCache();
        record.AddProp(new PropLockData { m_PropId = 2, m_Slider = 60 });
        return record;
    }
}
