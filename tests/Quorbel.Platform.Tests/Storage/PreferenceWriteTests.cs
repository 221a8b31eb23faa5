/*
 * Pins down the text a PreferenceStore writes, when it writes at all, and how much memory a write
 * takes. The format tests compare whole files, so a change in indentation, escaping or entry order
 * fails them. The others work through the setters that take characters, CopyString and
 * FlushIfDirty, which writes only when something has changed. Each test has a temporary folder of
 * its own.
 */
namespace Quorbel.Platform.Tests.Storage;

/// <summary>The store's file as it is written: the same bytes as before, values set from characters, and what a write allocates.</summary>
public sealed class PreferenceWriteTests : IDisposable
{
    /// <summary>A store as the game has always written it: indented, escaped, an entry of a newer type kept as it came.</summary>
    private const string WrittenBefore = """
        {
          "name": {
            "type": "string",
            "value": "quor\u0022bel\n\u00E9"
          },
          "level": {
            "type": "int",
            "value": "12"
          },
          "future": {
            "type": "vector",
            "value": [
              1,
              2.5
            ]
          },
          "volume": {
            "type": "float",
            "value": "0.25"
          }
        }
        """;

    private readonly string directory = Path.Combine(Path.GetTempPath(), "quorbel-tests", "prefs-write-" + Guid.NewGuid().ToString("N"));

    public PreferenceWriteTests() => Directory.CreateDirectory(directory);

    private string StorePath => Path.Combine(directory, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void A_store_written_before_reads_and_is_written_back_byte_for_byte()
    {
        // The literal's line breaks follow the source file while the store is compared with the
        // platform's, so they are brought in line first. The text has no final line break, and the
        // file must not gain one.
        var before = WrittenBefore.ReplaceLineEndings(Environment.NewLine);
        File.WriteAllText(StorePath, before);

        var store = new PreferenceStore(StorePath);
        Assert.Equal(("quor\"bel\né", 12, 0.25f), (store.GetString("name"), store.GetInt("level"), store.GetFloat("volume")));
        store.Save();

        Assert.Equal(before, File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_store_built_from_values_is_written_as_before()
    {
        var store = new PreferenceStore(StorePath);
        store.SetString("name", "quor\"bel\né".AsSpan());
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.25f);
        store.Save();

        Assert.Equal(
            """
            {
              "name": {
                "type": "string",
                "value": "quor\u0022bel\n\u00E9"
              },
              "level": {
                "type": "int",
                "value": "12"
              },
              "volume": {
                "type": "float",
                "value": "0.25"
              }
            }
            """.ReplaceLineEndings(Environment.NewLine),
            File.ReadAllText(StorePath));
    }

    [Fact]
    public void Characters_set_into_an_entry_read_back_as_its_string_and_survive_a_new_store()
    {
        var store = new PreferenceStore(StorePath);
        var chars = "a long value".ToCharArray();

        store.SetString("record", chars.AsSpan(0, 6));
        // The first span is "a long", this one "long". The shorter value must replace the longer
        // one entirely, with no characters left over from it.
        store.SetString("record", chars.AsSpan(2, 4));
        store.CopyString("record", "record.backup");
        // The copy must be independent: record changes to the full text while record.backup stays
        // "long".
        store.SetString("record", chars);
        // Copying a missing key does nothing: the target keeps its value and no "missing" entry
        // appears.
        store.CopyString("missing", "record.backup");
        store.Save();
        var reopened = new PreferenceStore(StorePath);

        Assert.Equal(("a long value", "long"), (store.GetString("record"), store.GetString("record.backup")));
        Assert.Equal(("a long value", "long"), (reopened.GetString("record"), reopened.GetString("record.backup")));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void Setting_an_entry_to_what_it_holds_is_no_change_to_write()
    {
        var store = new PreferenceStore(StorePath);
        store.SetString("record", "same".AsSpan());
        store.SetInt("level", 3);
        store.Save();
        // With the file gone, any write would show by bringing it back.
        File.Delete(StorePath);

        store.SetString("record", "same");
        store.SetString("record", "same".AsSpan());
        // Copying an entry onto itself counts as no change either.
        store.CopyString("record", "record");
        store.SetInt("level", 3);
        store.FlushIfDirty();

        Assert.False(File.Exists(StorePath));
        // A real change still triggers a write, which shows that the flush above was skipped and
        // not broken.
        store.SetInt("level", 4);
        store.FlushIfDirty();
        Assert.Equal(4, new PreferenceStore(StorePath).GetInt("level"));
    }

    [Fact]
    public void Rewriting_entries_and_the_file_allocates_only_the_file_handle()
    {
        var store = new PreferenceStore(StorePath);
        store.SetString("name", "player");
        // The lengths differ, so the record grows and shrinks from round to round and storage must
        // be reused for both sizes.
        var first = new string('A', 3000).ToCharArray();
        var second = new string('B', 2990).ToCharArray();
        long perWrite = 0;
        // Each round overwrites perWrite, so only the last one counts; the earlier rounds let
        // buffers grow and code warm up. The last round is 5, an odd number, so the record ends as
        // the 2990 B's.
        for (var round = 0; round < 6; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            store.CopyString("record", "record.backup");
            store.SetString("record", round % 2 == 0 ? first : second);
            // A new level in each round makes sure that there is something to flush.
            store.SetInt("level", round);
            store.SetFloat("volume", round / 10f);
            store.FlushIfDirty();
            perWrite = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(perWrite <= FileHandleBytes(), $"a write allocated {perWrite} B, over the {FileHandleBytes()} B of its file's handle");
        Assert.Equal(new string('B', 2990), new PreferenceStore(StorePath).GetString("record"));
    }

    /// <summary>
    /// Measures what opening a file costs on this machine, as the limit for a write. Nothing is
    /// written, so the handle is all that is counted, and the last of three tries is used to leave
    /// out one-time costs.
    /// </summary>
    private long FileHandleBytes()
    {
        var path = Path.Combine(directory, "handle");
        long bytes = 0;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
