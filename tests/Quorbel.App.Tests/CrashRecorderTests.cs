/*
 * Acts out successive starts of the game by making several CrashRecorder objects over one log
 * folder. Begin leaves a marker that End takes away, so a marker found by a later Begin means the
 * earlier run never closed. Begin returns the path of a crash file to report, or null. Record
 * writes such a file at once, from the exception and the lines of the log given to Watch. Each
 * test has its own temporary folder.
 */
using Quorbel.Platform;

namespace Quorbel.App.Tests;

/// <summary>The crash files a start leaves in the log folder, and what the next start makes of them.</summary>
public sealed class CrashRecorderTests : IDisposable
{
    private static readonly BuildIdentity Build = new("1.2.9", "abc1234");
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-crashes-");

    public void Dispose() => folder.Delete(recursive: true);

    private string LogFolder => Path.Combine(folder.FullName, CrashRecorder.FolderName);

    /// <summary>
    /// GetFiles throws if the folder is missing, so call this only after a Begin has made it.
    /// </summary>
    private string[] CrashFiles() => Directory.GetFiles(LogFolder, CrashRecorder.FilePrefix + "*" + CrashRecorder.FileExtension);

    [Fact]
    public void A_start_that_ends_as_it_should_leaves_nothing_to_report()
    {
        var first = new CrashRecorder(LogFolder, Build);
        Assert.Null(first.Begin());
        // The marker has to exist while the run lasts, as it is the only trace a killed process
        // leaves.
        Assert.True(File.Exists(Path.Combine(LogFolder, CrashRecorder.MarkerName)));
        first.End();

        Assert.Null(new CrashRecorder(LogFolder, Build).Begin());
        Assert.Empty(CrashFiles());
    }

    [Fact]
    public void An_exception_is_written_with_the_build_and_the_last_log_lines_and_the_next_start_offers_that_file_once()
    {
        var log = new EngineLog { ConsoleEnabled = false };
        for (var line = 1; line <= CrashRecorder.LastLines + 5; line++)
        {
            log.Write(LogType.Log, $"line {line}");
        }
        var crashed = new CrashRecorder(LogFolder, Build);
        crashed.Begin();
        // Watch comes after the lines were written, yet they are expected in the file, so the log
        // itself must hold on to them.
        crashed.Watch(log);

        crashed.Record(new InvalidDataException("the save was eaten"));
        // Closing properly after a recorded crash must not withdraw the report.
        crashed.End();

        var file = Assert.Single(CrashFiles());
        var text = File.ReadAllText(file);
        Assert.Contains("version: 1.2.9", text);
        Assert.Contains("commit: abc1234", text);
        Assert.Contains("System.IO.InvalidDataException: the save was eaten", text);
        Assert.Contains($"Log|line {CrashRecorder.LastLines + 5}", text);
        Assert.Contains("Log|line 6\n", text);
        Assert.DoesNotContain("Log|line 5\n", text);
        var next = new CrashRecorder(LogFolder, Build);
        Assert.Equal(file, next.Begin());
        next.End();
        // A file is offered by one start only, but it stays on disk afterwards.
        Assert.Null(new CrashRecorder(LogFolder, Build).Begin());
        Assert.Single(CrashFiles());
    }

    [Fact]
    public void A_start_that_never_ended_is_written_at_the_next_start_with_its_own_build_and_its_log_file_s_last_lines()
    {
        // Begin without End stands for a killed process. It also makes the folder that the log
        // file is written to next.
        new CrashRecorder(LogFolder, new BuildIdentity("1.2.3", "0ld0ld0")).Begin();
        File.WriteAllLines(Path.Combine(LogFolder, "2027-01-04-10-00-00-Start.txt"), Enumerable.Range(1, 60).Select(line => $"stamp|Log|entry {line}"));

        var report = new CrashRecorder(LogFolder, Build).Begin();

        Assert.NotNull(report);
        var text = File.ReadAllText(report);
        Assert.Contains("version: 1.2.3", text);
        Assert.Contains("commit: 0ld0ld0", text);
        Assert.Contains("ended without closing", text);
        Assert.Contains("stamp|Log|entry 60", text);
        Assert.DoesNotContain("stamp|Log|entry 20\n", text);
    }

    [Fact]
    public void Only_the_newest_crash_files_are_kept()
    {
        Directory.CreateDirectory(LogFolder);
        // The single digit after the 0 keeps the names in time order, which holds only while fewer
        // than eleven files are made.
        for (var old = 0; old < CrashRecorder.KeptFiles + 2; old++)
        {
            File.WriteAllText(Path.Combine(LogFolder, $"{CrashRecorder.FilePrefix}2026-01-01-00-00-0{old}{CrashRecorder.FileExtension}"), "old");
        }
        var crashed = new CrashRecorder(LogFolder, Build);
        crashed.Begin();

        crashed.Record(new InvalidOperationException("boom"));

        var kept = CrashFiles().Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(CrashRecorder.KeptFiles, kept.Count);
        // KeptFiles + 2 old files and the new one are three too many, so the oldest, 00 to 02,
        // must go.
        Assert.DoesNotContain($"{CrashRecorder.FilePrefix}2026-01-01-00-00-01{CrashRecorder.FileExtension}", kept);
        Assert.Contains("boom", File.ReadAllText(Path.Combine(LogFolder, kept[^1]!)));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_keeps_no_crash_files_and_stops_nothing()
    {
        // A plain file as the parent makes creating the folder fail even for root, whom folder
        // permissions would not stop.
        var blocked = Path.Combine(folder.FullName, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var recorder = new CrashRecorder(Path.Combine(blocked, CrashRecorder.FolderName), Build);

        Assert.Null(recorder.Begin());
        recorder.Record(new InvalidOperationException("boom"));
        recorder.End();
    }
}
