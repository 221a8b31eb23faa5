/*
 * Checks the ordinary life of a preference store: values set, saved and read back by a second
 * store on the same path, which can know only what reached the disk. Further tests leave a partial
 * temporary file or a corrupt store behind before reopening. The last one goes through PlayerPrefs
 * and a running host, where the end of a frame does the saving.
 */
namespace Quorbel.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quorbel-tests", "prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => Directory.CreateDirectory(directory);

    private string StorePath => Path.Combine(directory, PreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file()
    {
        var store = new PreferenceStore(StorePath);
        // The quote and the line break both need escaping in JSON, so this also covers the way out
        // and back.
        store.SetString("name", "quor\"bel\n");
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.25f);
        store.Save();

        var reopened = new PreferenceStore(StorePath);

        Assert.Equal("quor\"bel\n", reopened.GetString("name"));
        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_previous_store_readable()
    {
        var store = new PreferenceStore(StorePath);
        store.SetInt("level", 3);
        store.Save();
        // A write that died before its rename leaves only a partial temporary file.
        File.WriteAllText(StorePath + ".tmp", "{\"level\": {\"type\": \"int\", \"val");

        // The partial .tmp file must be ignored: only a completed write takes the store's name.
        var reopened = new PreferenceStore(StorePath);

        Assert.Equal(3, reopened.GetInt("level"));
    }

    /// <summary>
    /// Four ways to be unusable: not JSON, JSON that is not an object, a repeated key, and an empty
    /// file. The repeated key is refused outright, so neither 7 nor 8 wins and the backup's 4 is
    /// read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": {\"type\": \"int\", \"value\": \"7\"}, \"level\": {\"type\": \"int\", \"value\": \"8\"}}")]
    [InlineData("")]
    public void A_corrupt_store_is_kept_aside_and_the_backup_restores_it(string corrupt)
    {
        using var host = new TestHost();
        var store = new PreferenceStore(StorePath);
        store.SetInt("level", 4);
        store.Save();
        store.SetInt("level", 5);
        store.Save();
        File.WriteAllText(StorePath, corrupt);

        var reopened = new PreferenceStore(StorePath);

        Assert.Equal(4, reopened.GetInt("level"));
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(directory, KeptCopies.FolderName)));
        Assert.Equal([kept], reopened.Recovery!.KeptAt);
        Assert.Equal(corrupt, File.ReadAllText(kept));
        Assert.Contains(host.Host.Log.Entries, e => e.Type == LogType.Error && e.Text.Contains(StorePath, StringComparison.Ordinal));
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame()
    {
        using var host = new TestHost();
        PlayerPrefs.SetString("ABTest", "True");

        // No Save is called; the step ends a frame, and that alone must bring the change to disk.
        host.Step();

        Assert.Equal("True", new PreferenceStore(host.Host.Preferences.FilePath).GetString("ABTest"));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
