/*
 * Plants awkward files in the Levels folder of a temporary content directory and loads them as
 * TextAsset, by name without extension, through a host pointed at that directory. Unusable files
 * must end in an InvalidDataException whose message gives the reason, and readable ones must give
 * their exact text. Each test has its own folder and host, and Dispose ends the host before it
 * deletes the folder.
 */
using System.Text;

namespace Quorbel.Platform.Tests.Storage;

/// <summary>
/// Data files (levels, tables, settings) that are not what they seem: a pipe, a link to an endless device, a huge
/// sparse file or one just over the limit fail at once with an error naming the file, without reading it; files
/// with a byte-order mark or in UTF-16 are read.
/// </summary>
public sealed class HostileDataFileTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "quorbel-tests", "content-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost host;

    public HostileDataFileTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        host = new TestHost(options => options with { ContentDirectory = content });
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo, "not a regular file")]
    [InlineData(SpecialFiles.LinkToZero, "not a regular file")]
    [InlineData(SpecialFiles.Sparse, "over the 4194304 it may be")]
    public void A_special_or_huge_data_file_fails_unread_naming_the_file(string kind, string problem)
    {
        var file = Path.Combine(content, "Levels", "Level1.json");
        SpecialFiles.Make(kind, file);
        // Taken on the test's thread because the load runs on a worker, and a host belongs to one
        // thread.
        var catalog = host.Host.Resources;

        var (error, allocated) = SpecialFiles.WithoutHanging(() =>
        {
            // The counter covers the current thread only, so both readings must be taken on the
            // worker that does the load.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var thrown = Record.Exception(() => catalog.Load<TextAsset>("Levels/Level1"));
            return (thrown, GC.GetAllocatedBytesForCurrentThread() - before);
        });

        var invalid = Assert.IsType<InvalidDataException>(error);
        Assert.Contains(file, invalid.Message, StringComparison.Ordinal);
        Assert.Contains(problem, invalid.Message, StringComparison.Ordinal);
        // 1 MiB is well under the 4 MiB limit, so even a buffer for the largest permitted file
        // would fail here.
        Assert.True(allocated < 1024 * 1024, $"the file was read before it was refused: {allocated} bytes allocated");
    }

    [Fact]
    public void A_data_file_one_byte_over_the_limit_is_refused_and_one_at_it_is_read()
    {
        // Each 'a' is one byte in UTF-8 and WriteAllText adds no mark by default, so the character
        // counts are the file sizes: 4194304 and 4194305 bytes.
        File.WriteAllText(Path.Combine(content, "Levels", "AtLimit.txt"), new string('a', ResourceCatalog.MaxDataFileBytes));
        File.WriteAllText(Path.Combine(content, "Levels", "OverLimit.txt"), new string('a', ResourceCatalog.MaxDataFileBytes + 1));

        Assert.Equal(ResourceCatalog.MaxDataFileBytes, Resources.Load<TextAsset>("Levels/AtLimit").Text.Length);
        var error = Assert.IsType<InvalidDataException>(Record.Exception(() => Resources.Load<TextAsset>("Levels/OverLimit")));
        Assert.Contains("4194305 bytes", error.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> Encodings => ["utf-8 with mark", "utf-16le", "utf-16be", "utf-32le"];

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_data_file_with_a_byte_order_mark_is_read_without_it(string encodingName)
    {
        // WriteAllText puts the encoding's mark at the start of the file. The last arm serves
        // utf-32le, whose mark FF FE 00 00 begins with the FF FE of utf-16le, so a reader that
        // tests the shorter mark first would take it for UTF-16.
        Encoding encoding = encodingName switch
        {
            "utf-8 with mark" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            "utf-16le" => new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
            "utf-16be" => new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
            _ => new UTF32Encoding(bigEndian: false, byteOrderMark: true),
        };
        File.WriteAllText(Path.Combine(content, "Levels", "Marked.json"), "{\"name\": \"Zoë\"}", encoding);

        Assert.Equal("{\"name\": \"Zoë\"}", Resources.Load<TextAsset>("Levels/Marked").Text);
    }
}
