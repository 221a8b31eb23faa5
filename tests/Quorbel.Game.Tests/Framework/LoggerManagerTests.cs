/*
 * Checks how LoggerManager buffers records, writes them out, changes files and clears old ones.
 * Each test initialises its own manager on a fresh game host. Records reach the disk when ten are
 * waiting or when SyncLog is called, and a file takes five hundred before the next one starts.
 * RecordEngineLog feeds the engine's log into the same buffer until Dispose.
 */
using System.Text.RegularExpressions;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class LoggerManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly LoggerManager logger = new();

    /// <summary>
    /// The game host field is initialised before this runs, so its data folder is known when the
    /// log path is built.
    /// </summary>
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
        Assert.False(File.Exists(logger.LogPath));

        WriteRecords(1, first: 9);

        var lines = RecordLines(logger.LogPath);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "record " + i), lines.Select(l => l.Split('|')[2]));
        // The hour part admits only 01 to 12, so the stamp is on a twelve-hour clock.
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
        // One record does not fill the buffer, so it has to be flushed by hand.
        logger.SyncLog();

        Assert.Equal(name, Assert.Single(RecordLines(logger.LogPath)).Split('|')[1]);
    }

    [Fact]
    public void AnEmptyMessageCountsButIsNotWritten()
    {
        var start = logger.LogPath;
        // Five hundred empty writes use up the start file's share without creating it, so the next
        // write has to move on to a new path.
        for (var i = 0; i < 500; i++)
        {
            logger.Write(string.Empty, LogRecordType.Log, DebugColoyType.White, 13);
        }
        logger.SyncLog();
        Assert.False(File.Exists(start));

        logger.Write("after five hundred", LogRecordType.Log, DebugColoyType.White, 13);

        Assert.NotEqual(start, logger.LogPath);
        Assert.DoesNotContain("-Start", logger.LogPath, StringComparison.Ordinal);
    }

    [Fact]
    public void AFullFileHandsOverToANewOneThatAgainTakesFiveHundredRecords()
    {
        WriteRecords(500);
        // Must be read before the next batch, because LogPath follows the current file. After
        // exactly 500 records it still names the first one; record 500, the 501st, opens the
        // second.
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
        WriteRecords(5);

        logger.Dispose();
        // The buffer is already empty, so this flush has nothing to write and creates no file.
        logger.SyncLog();

        Assert.False(File.Exists(logger.LogPath));
    }

    [Fact]
    public void TheEngineLogsLinesBeforeAndAfterAreRecordedWithTheirKind()
    {
        // Written before the manager is attached, to show that RecordEngineLog also takes in lines
        // the log already holds.
        game.Host.Log.Write(LogType.Warning, "before the hub");
        logger.RecordEngineLog(game.Host.Log);
        game.Host.Log.Write(LogType.Error, "after the hub");
        Quorbel.Platform.Debug.Log("a debug line");
        logger.SyncLog();

        var records = RecordLines(logger.LogPath).Select(l => l.Split('|')[1] + ":" + l.Split('|')[2]).ToList();
        Assert.Contains("Warning:before the hub", records);
        // Skips whatever came before, then requires an exact match, so each later line must be
        // recorded once and in order.
        Assert.Equal(["Error:after the hub", "Log:a debug line"], records.SkipWhile(r => r != "Error:after the hub"));

        logger.Dispose();
        // Dispose ends the recording, so this line must not reach the file even after a flush.
        game.Host.Log.Write(LogType.Error, "after dispose");
        logger.SyncLog();
        Assert.DoesNotContain(RecordLines(logger.LogPath), l => l.Contains("after dispose", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartKeepsTheNewestNineFilesBesideItsOwn()
    {
        Directory.CreateDirectory(game.ReporterDirectory);
        var now = DateTime.UtcNow;
        // Each file is a minute older than the last, with old-01 the newest, so old-10 to old-12
        // are the ones to go.
        for (var age = 1; age <= 12; age++)
        {
            var old = Path.Combine(game.ReporterDirectory, $"old-{age:00}.txt");
            File.WriteAllText(old, "x");
            File.SetLastWriteTimeUtc(old, now.AddMinutes(-age));
        }

        // Init ran in the constructor, before these old files existed, so the clearing has to come
        // from the calls that follow.
        logger.RecordEngineLog(game.Host.Log);
        game.Host.Log.Write(LogType.Log, "this start");
        logger.SyncLog();

        var left = Directory.GetFiles(game.ReporterDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The limit includes this start's own file, which leaves room for nine older ones.
        Assert.Equal(LoggerManager.KeptFiles, left.Count);
        Assert.Equal(Enumerable.Range(1, 9).Select(age => $"old-{age:00}.txt"), left.Where(name => name!.StartsWith("old-", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Numbers the messages from first, so a later batch can carry on the count and tests can check
    /// order across files.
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
