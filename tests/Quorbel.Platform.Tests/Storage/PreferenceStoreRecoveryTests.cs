/*
 * Damages or blocks the store's files in a temporary folder, opens a PreferenceStore on them and
 * checks both what it loads and what it keeps. Unusable files move to numbered names in the kept
 * folder, and Recovery lists where they went. Writes pass through a .tmp file beside the store, so
 * a folder at that path is enough to make them fail. A TestHost lives as long as each test,
 * because reports are read from its log.
 */
namespace Quorbel.Platform.Tests.Storage;

/// <summary>
/// Store files that cannot be used (too large, a folder, unreadable along with their backup) are set aside and
/// kept, the backup or an empty store takes over, and a write that fails neither throws nor repeats its report.
/// </summary>
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quorbel-tests", "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost host = new();

    public PreferenceStoreRecoveryTests() => Directory.CreateDirectory(directory);

    private string StorePath => Path.Combine(directory, PreferenceStore.FileName);

    private string KeptPath(string name) => Path.Combine(directory, KeptCopies.FolderName, name);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void A_store_file_over_the_size_limit_is_set_aside_unread_and_the_backup_restored()
    {
        SaveLevels(4, 5);
        // The padding alone is exactly the limit, so the JSON around it takes the file over.
        // Spaces between tokens are valid JSON, which leaves size as the only reason to refuse it;
        // had the file been read, the level would be 9 and not the backup's 4.
        var padding = new string(' ', PreferenceStore.MaxFileBytes);
        var oversized = "{\"level\": {\"type\": \"int\", \"value\": \"9\"}" + padding + "}";
        File.WriteAllText(StorePath, oversized);

        var store = new PreferenceStore(StorePath);

        Assert.Equal(4, store.GetInt("level"));
        Assert.True(store.Recovery!.RestoredBackup);
        Assert.Contains("over the 4194304 it may be", store.Recovery.Problem, StringComparison.Ordinal);
        Assert.Equal([KeptPath(PreferenceStore.FileName + ".1")], store.Recovery.KeptAt);
        Assert.Equal(oversized, File.ReadAllText(store.Recovery.KeptAt[0]));
        store.Save();
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Equal(4, new PreferenceStore(StorePath).GetInt("level"));
    }

    [Fact]
    public void A_folder_where_the_store_file_belongs_is_set_aside_and_saving_works_again()
    {
        SaveLevels(6, 7);
        File.Delete(StorePath);
        // The inner folder makes the obstacle non-empty, so it has to be moved whole rather than
        // simply removed.
        Directory.CreateDirectory(Path.Combine(StorePath, "inside"));

        var store = new PreferenceStore(StorePath);
        store.SetInt("level", 8);
        store.Save();

        Assert.Contains("is a folder, not a file", store.Recovery!.Problem, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(store.Recovery.KeptAt[0], "inside")));
        Assert.Null(store.LastWriteError);
        Assert.Equal(8, new PreferenceStore(StorePath).GetInt("level"));
        Assert.Contains(host.Host.Log.Entries, entry => entry.Type == LogType.Error && entry.Text.Contains("is a folder", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_store_and_its_backup_unreadable_both_are_kept_and_later_saves_overwrite_neither()
    {
        SaveLevels(1, 2);
        File.WriteAllText(StorePath, "{ broken store");
        File.WriteAllText(StorePath + ".bak", "{ broken backup");

        var store = new PreferenceStore(StorePath);
        // Repeated saves, because each one also replaces the backup; the kept copies must survive
        // that as well as the writing of the store.
        for (var level = 10; level < 13; level++)
        {
            store.SetInt("level", level);
            store.Save();
        }

        Assert.False(store.Recovery!.RestoredBackup);
        // The order is fixed: the store's copy first, then the backup's.
        Assert.Equal(2, store.Recovery.KeptAt.Count);
        Assert.Equal("{ broken store", File.ReadAllText(store.Recovery.KeptAt[0]));
        Assert.Equal("{ broken backup", File.ReadAllText(store.Recovery.KeptAt[1]));
        Assert.Equal(12, new PreferenceStore(StorePath).GetInt("level"));
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_tried_again_at_the_next_save_point()
    {
        var store = new PreferenceStore(StorePath);
        // A folder in the temporary file's place makes every write fail.
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("level", 3);
        store.FlushIfDirty();
        store.FlushIfDirty();
        store.SetInt("level", 4);
        store.FlushIfDirty();
        Directory.Delete(StorePath + ".tmp");
        // The obstacle is gone and 4 is still unsaved, yet this flush must not write. After a
        // failure the store waits for a save point, here the Save below, so a lasting fault does
        // not cost a write attempt in each frame.
        store.FlushIfDirty();
        Assert.False(File.Exists(StorePath), "the store retried at the end of a frame with no save point since");
        store.Save();

        // Several flushes met the blocked path, but the log may hold just one error for it.
        Assert.Single(host.Host.Log.Entries, entry => entry.Type == LogType.Error && entry.Text.Contains("Could not write preferences", StringComparison.Ordinal));
        Assert.Null(store.LastWriteError);
        Assert.Equal(4, new PreferenceStore(StorePath).GetInt("level"));
    }

    [Fact]
    public void A_store_grown_past_the_size_limit_is_not_written_so_the_file_on_disk_stays_readable()
    {
        SaveLevels(2, 3);
        var store = new PreferenceStore(StorePath);
        // The value alone fills the limit, so its key and the JSON around it push the file over.
        store.SetString("huge", new string('x', PreferenceStore.MaxFileBytes));

        store.Save();

        Assert.Contains("over the 4194304 it may be", store.LastWriteError, StringComparison.Ordinal);
        Assert.False(File.Exists(StorePath + ".tmp"));
        var reopened = new PreferenceStore(StorePath);
        // The refused save left the last good file in place: it opens without recovery and still
        // holds 3, not the backup's 2.
        Assert.Null(reopened.Recovery);
        Assert.Equal(3, reopened.GetInt("level"));
    }

    [Fact]
    public void An_entry_set_aside_leaves_the_store_for_a_numbered_kept_file_and_only_the_newest_five_stay()
    {
        var store = new PreferenceStore(StorePath);
        var kept = new List<string>();
        // Seven rounds against a limit of five: numbers 1 and 2 are deleted, 3 to 7 stay.
        // Numbering goes on from the highest instead of filling the gaps, so a higher number is a
        // newer copy.
        for (var i = 1; i <= 7; i++)
        {
            store.SetString("GameCache", "bad " + i);
            kept.Add(store.SetAside("GameCache"));
        }

        Assert.False(store.HasKey("GameCache"));
        Assert.Equal(KeptPath("GameCache.7"), kept[^1]);
        var left = Directory.GetFiles(Path.Combine(directory, KeptCopies.FolderName)).Select(Path.GetFileName).Order();
        Assert.Equal(["GameCache.3", "GameCache.4", "GameCache.5", "GameCache.6", "GameCache.7"], left);
        // The kept file holds the entry's bare text, without the JSON that surrounds it in the
        // store.
        Assert.Equal("bad 7", File.ReadAllText(kept[^1]));
    }

    /// <summary>
    /// The first save's file becomes the backup at the second: SaveLevels(6, 7) leaves 7 in the
    /// store and 6 in the backup.
    /// </summary>
    private void SaveLevels(int earlier, int later)
    {
        var store = new PreferenceStore(StorePath);
        store.SetInt("level", earlier);
        store.Save();
        store.SetInt("level", later);
        store.Save();
    }
}
