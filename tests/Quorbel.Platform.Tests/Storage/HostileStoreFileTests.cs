/*
 * Opens preference stores directly on a path in a temporary folder where something is in the way,
 * then saves and opens another store on the same path to see what reached the disk. The outcome is
 * read from three places: Recovery for what was wrong with the file at opening, LastWriteError for
 * the state of writing, and the host's log for what was reported. Many tests start from
 * SaveLevels, which leaves a store and a backup with different levels, so the value read tells
 * which of the two was used.
 */
using System.Text;

namespace Quorbel.Platform.Tests.Storage;

/// <summary>
/// The store on a machine that works against it: special files where its files belong, a newer version's
/// entries, files in other encodings, a kept folder it cannot use and a folder it cannot write.
/// </summary>
public sealed class HostileStoreFileTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quorbel-tests", "prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The stores under test are not this host's own, yet their warnings and errors are looked up
    /// in its log.
    /// </summary>
    private readonly TestHost host = new();

    public HostileStoreFileTests() => Directory.CreateDirectory(directory);

    private string StorePath => Path.Combine(directory, PreferenceStore.FileName);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo, "not a regular file")]
    [InlineData(SpecialFiles.LinkToZero, "not a regular file")]
    [InlineData(SpecialFiles.Sparse, "over the 4194304 it may be")]
    public void A_special_file_in_place_of_the_store_is_refused_unopened_set_aside_and_the_backup_restored(string kind, string problem)
    {
        SaveLevels(4, 5);
        File.Delete(StorePath);
        SpecialFiles.Make(kind, StorePath);

        // The constructor reads the file, so it is the call that could block on a pipe.
        var store = SpecialFiles.WithoutHanging(() => new PreferenceStore(StorePath));

        // 4 is the backup's level; the 5 went with the deleted store file.
        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(problem, store.Recovery!.Problem, StringComparison.Ordinal);
        // A kept link counts by its own target, so the check does not rest on what File.Exists
        // makes of the device behind it.
        Assert.True(File.Exists(store.Recovery.KeptAt[0]) || new FileInfo(store.Recovery.KeptAt[0]).LinkTarget is not null);
        store.SetInt("level", 6);
        store.Save();
        Assert.Null(store.LastWriteError);
        Assert.Equal(6, new PreferenceStore(StorePath).GetInt("level"));
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.LinkToZero)]
    public void A_special_file_in_place_of_the_backup_or_the_temporary_file_neither_hangs_nor_stops_saving(string kind)
    {
        // The broken store sends the constructor on to the backup, and the save then meets the
        // temporary file, so one run passes both special files.
        File.WriteAllText(StorePath, "{ broken");
        SpecialFiles.Make(kind, StorePath + ".bak");
        SpecialFiles.Make(kind, StorePath + ".tmp");

        var store = SpecialFiles.WithoutHanging(() =>
        {
            var opened = new PreferenceStore(StorePath);
            opened.SetInt("level", 9);
            opened.Save();
            return opened;
        });

        // With no usable backup the store starts empty, and the 9 read below comes from SetInt
        // alone.
        Assert.False(store.Recovery!.RestoredBackup);
        Assert.Null(store.LastWriteError);
        Assert.Equal(9, new PreferenceStore(StorePath).GetInt("level"));
    }

    [Fact]
    public void Entries_a_newer_version_wrote_are_kept_and_written_back_unchanged_beside_the_ones_read()
    {
        // Three kinds of unreadable entry: an unknown type, a known type whose value does not
        // parse, and something that is not an object. They are written without spaces because
        // ToJsonString gives compact text to compare with.
        const string future = "{\"type\":\"bool\",\"value\":true}";
        const string misfit = "{\"type\":\"int\",\"value\":\"twelve\"}";
        const string bare = "[1,2,3]";
        File.WriteAllText(StorePath, $"{{\"level\": {{\"type\": \"int\", \"value\": \"7\"}}, \"future\": {future}, \"misfit\": {misfit}, \"bare\": {bare}}}");

        var store = new PreferenceStore(StorePath);
        store.SetInt("coins", 30);
        store.Save();

        // Such entries do not make the file corrupt: nothing is set aside, and reading them gives
        // the caller's fallback or 0, as for a missing key.
        Assert.Null(store.Recovery);
        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal("fallback", store.GetString("future", "fallback"));
        Assert.Equal(0, store.GetInt("misfit"));
        var written = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(StorePath))!;
        Assert.Equal(future, written["future"]!.ToJsonString());
        Assert.Equal(misfit, written["misfit"]!.ToJsonString());
        Assert.Equal(bare, written["bare"]!.ToJsonString());
        // Numbers are stored as JSON strings, hence "30" and not 30.
        Assert.Equal("30", (string?)written["coins"]!["value"]);
        Assert.Contains(host.Host.Log.Entries, entry => entry.Type == LogType.Warning && entry.Text.Contains("3 entries this version does not read", StringComparison.Ordinal));
    }

    public static TheoryData<string> Encodings => ["utf-8 with mark", "utf-16le", "utf-16be"];

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_store_file_with_a_byte_order_mark_or_in_utf16_is_read(string encodingName)
    {
        Encoding encoding = encodingName switch
        {
            "utf-8 with mark" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            "utf-16le" => new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
            _ => new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
        };
        File.WriteAllText(StorePath, "{\"name\": {\"type\": \"string\", \"value\": \"Zoë\"}, \"level\": {\"type\": \"int\", \"value\": \"12\"}}", encoding);

        var store = new PreferenceStore(StorePath);

        Assert.Null(store.Recovery);
        Assert.Equal(12, store.GetInt("level"));
        Assert.Equal("Zoë", store.GetString("name"));
    }

    [Fact]
    public void A_bad_store_that_cannot_be_set_aside_is_never_written_over_until_it_can_be()
    {
        SaveLevels(2, 3);
        File.WriteAllText(StorePath, "{ broken store");
        // A file where the kept folder belongs: nothing can be moved into it.
        File.WriteAllText(Path.Combine(directory, KeptCopies.FolderName), "in the way");

        var store = new PreferenceStore(StorePath);
        // The backup's value is used in memory although the broken file still stands in the
        // store's place.
        Assert.Equal(2, store.GetInt("level"));
        store.SetInt("level", 40);
        store.Save();

        Assert.Empty(store.Recovery!.KeptAt);
        Assert.Contains("could not be set aside", store.LastWriteError, StringComparison.Ordinal);
        // Writing now would destroy the only copy of the broken file, so the save is refused and
        // the reason goes to LastWriteError.
        Assert.Equal("{ broken store", File.ReadAllText(StorePath));

        File.Delete(Path.Combine(directory, KeptCopies.FolderName));
        // No new SetInt is needed: the 40 is still waiting, and this save first moves the broken
        // file to the kept folder as number 1, then writes.
        store.Save();

        Assert.Null(store.LastWriteError);
        Assert.Equal(40, new PreferenceStore(StorePath).GetInt("level"));
        Assert.Equal("{ broken store", File.ReadAllText(Path.Combine(directory, KeptCopies.FolderName, PreferenceStore.FileName + ".1")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_known_at_start_and_forgotten_once_a_write_succeeds()
    {
        var blocked = Path.Combine(directory, "data");
        File.WriteAllText(blocked, "a file where the data folder belongs");
        var path = Path.Combine(blocked, PreferenceStore.FileName);

        var store = new PreferenceStore(path);

        // Known before any save is tried, so a game can tell the player at start.
        Assert.NotNull(store.LastWriteError);
        Assert.Contains(host.Host.Log.Entries, entry => entry.Type == LogType.Error && entry.Text.Contains("cannot be written", StringComparison.Ordinal));
        File.Delete(blocked);
        store.SetInt("level", 5);
        // The test only removes the obstacle; the data folder itself has to be created by the
        // save.
        store.Save();
        Assert.Null(store.LastWriteError);
        Assert.Equal(5, new PreferenceStore(path).GetInt("level"));
    }

    [Fact]
    public void A_read_only_store_reads_its_file_and_never_writes_it()
    {
        SaveLevels(3, 4);
        var before = File.ReadAllBytes(StorePath);

        var store = new PreferenceStore(StorePath, readOnlyReason: "another game holds the folder");
        store.SetInt("level", 50);
        store.Save();

        // 4 is the later of the two saved levels, so neither the 50 nor the backup's 3 took its
        // place.
        Assert.Equal(4, new PreferenceStore(StorePath).GetInt("level"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal("another game holds the folder", store.LastWriteError);
    }

    /// <summary>
    /// Two saves are needed because the second turns the first one's file into the backup:
    /// SaveLevels(4, 5) leaves 5 in the store and 4 in the .bak file.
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
