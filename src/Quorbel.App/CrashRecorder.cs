using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Quorbel.Platform;

namespace Quorbel.App;

/// <summary>
/// Leaves a short crash file in the log folder when a start ends badly: at once for an unhandled exception, and at
/// the next start for a run that ended without closing (a fault in native code, or a process stopped from outside),
/// which a marker written at the start and removed at the end gives away. A crash file holds the version, the
/// commit, what happened and the last lines of the log.
/// </summary>
public sealed class CrashRecorder
{
    /// <summary>The data folder's log folder, beside the log files.</summary>
    public const string FolderName = "Reporter";
    public const string MarkerName = "running.state";
    public const string FilePrefix = "crash-";
    public const string FileExtension = ".log";
    public const int LastLines = 40;
    public const int KeptFiles = 5;
    private const string ReportedKey = "reported";

    private readonly string folder;
    private readonly BuildIdentity build;
    private EngineLog? watched;
    private string? reported;
    private bool owner;

    public CrashRecorder(string logFolder, BuildIdentity build)
    {
        folder = logFolder;
        this.build = build;
    }

    private string MarkerPath => Path.Combine(folder, MarkerName);

    /// <summary>
    /// The crash file of the last start if it ended badly (written now when it ended without closing), else null;
    /// then marks this start as running.
    /// </summary>
    public string? Begin()
    {
        try
        {
            return Recover();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written keeps no crash files; the game plays on without them.
            return null;
        }
    }

    private string? Recover()
    {
        var previous = ReadMarker();
        if (previous is not null && IsRunning(previous))
        {
            // Another game plays on this data folder; its marker stays its own.
            return null;
        }
        owner = true;
        string? report = null;
        if (previous is not null)
        {
            report = previous.GetValueOrDefault(ReportedKey) ?? Write(
                previous.GetValueOrDefault("version") ?? "unknown",
                previous.GetValueOrDefault("commit") ?? "unknown",
                "the game ended without closing (a fault in native code, or the process was stopped from outside); it started at " + previous.GetValueOrDefault("started"),
                LastLinesOfNewestLog());
        }
        Directory.CreateDirectory(folder);
        WriteMarker(null);
        return report;
    }

    /// <summary>Writes a crash file for an exception nothing caught, with the last lines of <paramref name="log"/>.</summary>
    public void Watch(EngineLog log)
    {
        watched = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Writes the crash file for <paramref name="exception"/>, which ends the run; the next start offers it.</summary>
    public void Record(Exception exception)
    {
        if (reported is not null)
        {
            return;
        }
        var lines = watched?.Entries.TakeLast(LastLines).Select(entry => $"{entry.Type}|{entry.Text}").ToList() ?? [];
        try
        {
            reported = Write(build.Version, build.Commit, "exception " + exception, lines);
            if (owner)
            {
                WriteMarker(reported);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            reported = string.Empty;
        }
    }

    /// <summary>The start is over: unless it left a crash file, nothing is reported next time.</summary>
    public void End()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        if (owner && reported is null)
        {
            try
            {
                File.Delete(MarkerPath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Then the folder never held one.
            }
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs crash) =>
        Record(crash.ExceptionObject as Exception ?? new InvalidOperationException(crash.ExceptionObject.ToString()));

    private string Write(string version, string commit, string what, IReadOnlyList<string> lastLines)
    {
        var text = new StringBuilder()
            .Append("Quorbel crash report\n")
            .Append(CultureInfo.InvariantCulture, $"version: {version}\ncommit: {commit}\ntime: {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC\n")
            .Append(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}\n")
            .Append("what: ").Append(what).Append('\n')
            .Append(CultureInfo.InvariantCulture, $"last {lastLines.Count} log lines:\n");
        foreach (var line in lastLines)
        {
            text.Append("  ").Append(line).Append('\n');
        }
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"{FilePrefix}{DateTime.Now:yyyy-MM-dd-HH-mm-ss}{FileExtension}");
        File.WriteAllText(path, text.ToString());
        RemoveOldReports();
        return path;
    }

    private void WriteMarker(string? reported)
    {
        var text = $"pid={Environment.ProcessId}\nversion={build.Version}\ncommit={build.Commit}\nstarted={DateTime.Now:yyyy-MM-dd HH:mm:ss}\n";
        File.WriteAllText(MarkerPath, reported is null ? text : text + $"{ReportedKey}={reported}\n");
    }

    private Dictionary<string, string>? ReadMarker()
    {
        // Looked for first: a start without a marker is the common case, and an exception costs the start time.
        if (!File.Exists(MarkerPath))
        {
            return null;
        }
        try
        {
            return File.ReadAllLines(MarkerPath)
                .Select(line => line.Split('=', 2))
                .Where(parts => parts.Length == 2)
                .GroupBy(parts => parts[0], StringComparer.Ordinal)
                .ToDictionary(group => group.Key, group => group.Last()[1], StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the start that wrote <paramref name="marker"/> still runs (another game on this data folder).</summary>
    private static bool IsRunning(Dictionary<string, string> marker)
    {
        if (!int.TryParse(marker.GetValueOrDefault("pid"), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || pid == Environment.ProcessId)
        {
            return false;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited && string.Equals(process.ProcessName, Process.GetCurrentProcess().ProcessName, StringComparison.Ordinal);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The last lines of the newest log file, which the run that ended without closing was writing.</summary>
    private List<string> LastLinesOfNewestLog()
    {
        var newest = new DirectoryInfo(folder).GetFiles("*.txt")
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .FirstOrDefault();
        return newest is null ? [] : File.ReadLines(newest.FullName).Where(line => line.Length > 0).TakeLast(LastLines).ToList();
    }

    private void RemoveOldReports()
    {
        foreach (var old in new DirectoryInfo(folder).GetFiles(FilePrefix + "*" + FileExtension).OrderByDescending(file => file.Name, StringComparer.Ordinal).Skip(KeptFiles))
        {
            old.Delete();
        }
    }
}
