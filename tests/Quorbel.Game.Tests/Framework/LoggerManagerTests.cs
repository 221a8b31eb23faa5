/*
 * Checks when LoggerManager writes its buffered records, when it moves to a new file, which old
 * files it keeps, how it follows the engine log and what bytes a record consists of. The field
 * initializers build the game host first, and the constructor then calls Init on the logger. Tests
 * produce records through Write, WriteRecords or the engine log, force them out with SyncLog where
 * ten have not gathered, and split the file with RecordLines. The shared collection keeps the
 * class from running in parallel with others in it.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.TestSupport;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class LoggerManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly LoggerManager logger = new();

    public LoggerManagerTests() => logger.Init();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStartFileLivesInTheDataFoldersReporter()
    {
        Assert.Equal(game.ReporterDirectory, Path.GetFullPath(Path.GetDirectoryName(logger.LogPath)!));
        Assert.Matches("\\d{4}-\\d{2}-\\d{2}-\\d{2}-\\d{2}-\\d{2}-Start\\.txt$", logger.LogPath);
    }

    [Fact]
    public void NineRecordsStayBufferedAndTheTenthWritesAllInOrder()
    {
        WriteRecords(9);
        // The file is not even created before the first write, so its absence shows that records 0
        // to 8 are still in memory.
        Assert.False(File.Exists(logger.LogPath));

        WriteRecords(1, first: 9);

        var lines = RecordLines(logger.LogPath);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "record " + i), lines.Select(l => l.Split('|')[2]));
        // The hour runs from 01 to 12 without an am or pm mark.
        Assert.All(lines, l => Assert.Matches("^\\d{4}-\\d{2}-\\d{2} (0[1-9]|1[0-2]):\\d{2}:\\d{2}:\\d{3}\\|Exception\\|record \\d$", l));
    }

    [Theory]
    [InlineData(LogRecordType.Error, "Error")]
    [InlineData(LogRecordType.Assert, "Assert")]
    [InlineData(LogRecordType.Warning, "Warning")]
    [InlineData(LogRecordType.Log, "Log")]
    [InlineData(LogRecordType.Exception, "Exception")]
    public void EachRecordCarriesItsTypeName(LogRecordType type, string name)
    {
        logger.Write("x", type, DebugColoyType.White, 13);
        // A single record is below the ten that cause a write, so it has to be forced out.
        logger.SyncLog();

        Assert.Equal(name, Assert.Single(RecordLines(logger.LogPath)).Split('|')[1]);
    }

    [Fact]
    public void AnEmptyMessageCountsButIsNotWritten()
    {
        var start = logger.LogPath;
        // Five hundred empty messages use up the file's count while leaving nothing in the buffer
        // to write.
        for (var i = 0; i < 500; i++)
        {
            logger.Write(string.Empty, LogRecordType.Log, DebugColoyType.White, 13);
        }
        logger.SyncLog();
        Assert.False(File.Exists(start));

        // The change of file comes with the record after the five hundredth, not with the five
        // hundredth itself.
        logger.Write("after five hundred", LogRecordType.Log, DebugColoyType.White, 13);

        Assert.NotEqual(start, logger.LogPath);
        Assert.DoesNotContain("-Start", logger.LogPath, StringComparison.Ordinal);
    }

    [Fact]
    public void AFullFileHandsOverToANewOneThatAgainTakesFiveHundredRecords()
    {
        WriteRecords(500);
        // The path is still the first file's here. Record 500, the 501st, moves the logger on and
        // becomes the first line of the second file.
        var start = logger.LogPath;

        WriteRecords(500, first: 500);
        var second = logger.LogPath;

        Assert.Equal(500, RecordLines(start).Count);
        Assert.NotEqual(start, second);
        var handedOver = RecordLines(second);
        Assert.Equal(500, handedOver.Count);
        Assert.Equal("record 500", handedOver[0].Split('|')[2]);
    }

    [Fact]
    public void DisposeDropsTheBufferWithoutWriting()
    {
        // Five records are below the ten that cause a write, so they exist only in memory when
        // Dispose drops them.
        WriteRecords(5);

        logger.Dispose();
        logger.SyncLog();

        Assert.False(File.Exists(logger.LogPath));
    }

    [Fact]
    public void TheEngineLogsLinesBeforeAndAfterAreRecordedWithTheirKind()
    {
        game.Host.Log.Write(LogType.Warning, "before the hub");
        // Takes over the lines the engine log already holds and then follows new ones.
        logger.RecordEngineLog(game.Host.Log);
        game.Host.Log.Write(LogType.Error, "after the hub");
        Quorbel.Platform.Debug.Log("a debug line");
        logger.SyncLog();

        var records = RecordLines(logger.LogPath).Select(l => l.Split('|')[1] + ":" + l.Split('|')[2]).ToList();
        Assert.Contains("Warning:before the hub", records);
        // Other lines may have been logged earlier, so the first one is only searched for, while
        // everything from the later error on must match exactly.
        Assert.Equal(["Error:after the hub", "Log:a debug line"], records.SkipWhile(r => r != "Error:after the hub"));

        logger.Dispose();
        // Dispose must also end the following of the engine log, or this line would reach the file
        // at the next sync.
        game.Host.Log.Write(LogType.Error, "after dispose");
        logger.SyncLog();
        Assert.DoesNotContain(RecordLines(logger.LogPath), l => l.Contains("after dispose", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartKeepsTheNewestNineFilesBesideItsOwn()
    {
        Directory.CreateDirectory(game.ReporterDirectory);
        var now = DateTime.UtcNow;
        for (var age = 1; age <= 12; age++)
        {
            var old = Path.Combine(game.ReporterDirectory, $"old-{age:00}.txt");
            File.WriteAllText(old, "x");
            // The write times set the age: old-01 is one minute old and old-12 twelve, so the
            // names sort from newest to oldest.
            File.SetLastWriteTimeUtc(old, now.AddMinutes(-age));
        }

        logger.RecordEngineLog(game.Host.Log);
        game.Host.Log.Write(LogType.Log, "this start");
        logger.SyncLog();

        var left = Directory.GetFiles(game.ReporterDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Nine old files and the one of this start make up the limit, so old-10 to old-12 are the
        // ones deleted.
        Assert.Equal(LoggerManager.KeptFiles, left.Count);
        Assert.Equal(Enumerable.Range(1, 9).Select(age => $"old-{age:00}.txt"), left.Where(name => name!.StartsWith("old-", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows cover ASCII, multi-byte characters, a text that holds the separator and a line
    /// break, a text of 40,000 characters, and a type value without a name, which is written as its
    /// number, 7.
    /// </summary>
    public static TheoryData<string, LogRecordType, string> RecordTexts => new()
    {
        { "plain", LogRecordType.Log, "Log" },
        { "héllo wörld ✓ 漢字 🎉", LogRecordType.Warning, "Warning" },
        { "a|b\nsecond line", LogRecordType.Error, "Error" },
        { new string('x', 40_000), LogRecordType.Assert, "Assert" },
        { "not a named type", (LogRecordType)7, "7" },
    };

    [Theory]
    [MemberData(nameof(RecordTexts))]
    public void ARecordsBytesAreItsStampTypeAndUtf8TextThenCrLfAndTheLineBreak(string text, LogRecordType type, string typeName)
    {
        // A record before it, so the buffer already holds bytes when the long one makes it grow.
        logger.Write("before", LogRecordType.Log, DebugColoyType.White, 13);
        // The clock is read on both sides of the write, so the stamp has to lie between the two
        // times.
        var earliest = DateTime.Now;
        logger.Write(text, type, DebugColoyType.White, 13);
        var latest = DateTime.Now;
        logger.SyncLog();

        var bytes = File.ReadAllBytes(logger.LogPath);
        var tail = Encoding.UTF8.GetBytes("|" + typeName + "|" + text + "\r\n" + Environment.NewLine);
        Assert.True(bytes.AsSpan().EndsWith(tail), "the record's type, text and line ends differ");
        var stampLength = "yyyy-MM-dd hh:mm:ss:fff".Length;
        var record = bytes.AsSpan(0, bytes.Length - tail.Length);
        // The stamp is cut from the end of what precedes the tail, because the earlier record
        // stands in front of it.
        var stampText = Encoding.UTF8.GetString(record[^stampLength..]);
        var stamp = DateTime.ParseExact(stampText, "yyyy-MM-dd hh:mm:ss:fff", CultureInfo.InvariantCulture);
        // The upper bound gets one more millisecond as room for rounding in the floating-point
        // values.
        Assert.InRange(stamp.TimeOfDay.TotalMilliseconds % (12 * 3600_000), Truncated(earliest), Truncated(latest) + 1);
        // Skips the first record's stamp and stops where the second begins, which leaves the rest
        // of the first record and its line ends.
        Assert.Equal(Encoding.UTF8.GetBytes("|Log|before\r\n" + Environment.NewLine), record[(stampLength)..^stampLength].ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LinesLoggedAfterTheFirstWriteAllocateNothingAndAllReachTheFile(bool writeThrough)
    {
        game.Host.Log.ConsoleEnabled = false;
        logger.WriteThrough = writeThrough;
        logger.RecordEngineLog(game.Host.Log);
        const string text = "a line logged on the frame";
        // Ten lines bring about the first write before the counting starts, so opening the file is
        // not measured.
        for (var i = 0; i < 10; i++)
        {
            Quorbel.Platform.Debug.Log(text);
        }

        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 50; i++)
            {
                Quorbel.Platform.Debug.Log(text);
                logger.Write(text, LogRecordType.Warning, DebugColoyType.White, 13);
            }
        });

        Assert.Equal(0, allocated);
        logger.SyncLog();
        var lines = RecordLines(logger.LogPath).Where(line => line.EndsWith(text, StringComparison.Ordinal)).ToList();
        // The measured action runs three times with 100 lines each, and 10 came before: 10 + 3 *
        // 100 = 310. Half of the 300 are warnings, so 150.
        Assert.Equal(310, lines.Count);
        Assert.Equal(150, lines.Count(line => line.Contains("|Warning|", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndTheFileIsWrittenOnceItCanBe()
    {
        game.Host.Log.ConsoleEnabled = false;
        logger.RecordEngineLog(game.Host.Log);
        Directory.CreateDirectory(Path.GetDirectoryName(game.ReporterDirectory)!);
        // A file with the folder's name keeps the folder from being created, so the writes fail
        // until it is deleted.
        File.WriteAllText(game.ReporterDirectory, "a file where the folder should be");

        // Thirty records are enough for more than one write to fail, yet only a single warning may
        // appear.
        WriteRecords(30);

        Assert.NotNull(logger.WriteError);
        Assert.Single(game.Host.Log.Entries, entry => entry.Type == LogType.Warning && entry.Text.Contains("cannot be written", StringComparison.Ordinal));

        File.Delete(game.ReporterDirectory);
        WriteRecords(10, first: 30);
        logger.SyncLog();

        Assert.Null(logger.WriteError);
        // The lines of the failed writes are gone; what was still buffered goes out with the first write that works.
        var written = RecordLines(logger.LogPath).Select(l => l.Split('|')[2]).Where(t => t.StartsWith("record", StringComparison.Ordinal)).ToList();
        // Earlier records that were still buffered may come first, so only the last ten are
        // compared.
        Assert.Equal(Enumerable.Range(30, 10).Select(i => "record " + i), written.TakeLast(10));
        Assert.DoesNotContain("record 0", written);
    }

    [Fact]
    public void AnotherWriterOnTheSameFileKeepsItsLinesWhileTheHandleStaysOpen()
    {
        // Ten records make the logger write, so the file exists before the other writer appends to
        // it.
        WriteRecords(10);
        File.AppendAllText(logger.LogPath, "written by another process\r\n" + Environment.NewLine);
        WriteRecords(10, first: 10);

        var lines = RecordLines(logger.LogPath);
        // Ten records, the foreign line and ten more make 21, with the foreign line at index 10.
        // Writing on from a remembered position would have overwritten it.
        Assert.Equal(21, lines.Count);
        Assert.Equal("written by another process", lines[10]);
        Assert.Equal("record 10", lines[11].Split('|')[2]);
    }

    /// <summary>
    /// Whole milliseconds since midnight, folded into twelve hours to match a stamp without am or
    /// pm: 13:00 is 46,800,000 ms and becomes 3,600,000, the same as 1:00.
    /// </summary>
    private static double Truncated(DateTime time) => Math.Floor(time.TimeOfDay.TotalMilliseconds) % (12 * 3600_000);

    /// <summary>
    /// Numbers run from first to first + count - 1, so a later call can continue the sequence of an
    /// earlier one.
    /// </summary>
    private void WriteRecords(int count, int first = 0)
    {
        for (var i = first; i < first + count; i++)
        {
            logger.Write("record " + i, LogRecordType.Exception, DebugColoyType.White, 13);
        }
    }

    /// <summary>Each record ends in CR LF and the writer adds a line break after it.</summary>
    private static List<string> RecordLines(string path) =>
        Regex.Split(File.ReadAllText(path), "\r\n" + Regex.Escape(Environment.NewLine)).Where(l => l.Length > 0).ToList();
}
