using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quorbel.Content;

namespace Quorbel.LevelCheck;

/// <summary>
/// Runs the check over many levels at once. The game keeps process-wide state, so each level is played by its own
/// process of this tool (<see cref="WorkerCommand"/>), which prints its report as one line of JSON.
/// </summary>
public static class LevelCheckRun
{
    public const string WorkerCommand = "--play";

    /// <summary>A worker's exit code when its level's file is bad; the fault is the last line of its error output.</summary>
    public const int BadLevelFileExit = 3;

    /// <summary>Every level slot the game can load, folder by folder.</summary>
    public static IEnumerable<(string Folder, int Level, int Slots)> AllLevels() =>
        LevelContent.Folders.SelectMany(folder => Enumerable.Range(1, folder.Slots).Select(level => (folder.Name, level, folder.Slots)));

    /// <summary>A default that leaves most of a shared machine to others.</summary>
    public static int DefaultJobs => Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    /// <summary>
    /// Plays <paramref name="levels"/> with <paramref name="seeds"/> seeds a profile and a population of <paramref name="hands"/>,
    /// <paramref name="jobs"/> at a time, with every toll at <paramref name="toll"/> heads when given; reports each as it ends.
    /// A level whose file is bad has no report: it goes to <paramref name="badFile"/> with its fault, and the others play on.
    /// </summary>
    public static async Task<List<LevelReport>> RunAsync(
        IReadOnlyList<(string Folder, int Level, int Slots)> levels, int seeds, int hands, int jobs, Action<LevelReport, int>? finished = null, Action<string>? badFile = null, int? toll = null)
    {
        var done = 0;
        var reports = await InWorkers(levels, jobs, async level =>
        {
            try
            {
                var report = await PlayInOwnProcess(level.Folder, level.Level, level.Slots, seeds, hands, toll);
                finished?.Invoke(report, Interlocked.Increment(ref done));
                return report;
            }
            catch (BadLevelFileException exception)
            {
                Interlocked.Increment(ref done);
                badFile?.Invoke($"{level.Folder} {Text(level.Level)}: {exception.Message}");
                return null;
            }
        });
        return reports.OfType<LevelReport>().OrderBy(r => r.Folder, StringComparer.Ordinal).ThenBy(r => r.Level).ToList();
    }

    /// <summary>Plays one level once for each toll of <paramref name="tolls"/>, <paramref name="jobs"/> at a time; reports each as it ends.</summary>
    public static async Task<List<(int Toll, LevelReport Report)>> RunTollsAsync(
        (string Folder, int Level, int Slots) level, IReadOnlyList<int> tolls, int seeds, int hands, int jobs, Action<int, LevelReport, int>? finished = null)
    {
        var done = 0;
        var reports = await InWorkers(tolls, jobs, async toll =>
        {
            var report = await PlayInOwnProcess(level.Folder, level.Level, level.Slots, seeds, hands, toll);
            finished?.Invoke(toll, report, Interlocked.Increment(ref done));
            return (Toll: toll, Report: report);
        });
        return reports.OrderBy(r => r.Toll).ToList();
    }

    /// <summary>The worker's side: plays one level and prints its report; throws <see cref="BadLevelFileException"/> when its file is bad.</summary>
    public static string PlayAndDescribe(string folder, int level, int slots, int seeds, int hands, int? toll) =>
        JsonSerializer.Serialize(LevelPlay.Play(folder, level, slots, seeds, hands, toll));

    private static async Task<LevelReport> PlayInOwnProcess(string folder, int level, int slots, int seeds, int hands, int? toll = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] arguments = [typeof(LevelCheckRun).Assembly.Location, WorkerCommand, folder, Text(level), Text(slots), Text(seeds), Text(hands), .. toll is { } cost ? [Text(cost)] : Array.Empty<string>()];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The level check's worker did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode == BadLevelFileExit)
        {
            throw new BadLevelFileException((await errors).Trim().Split('\n')[^1]);
        }
        var report = (await output).Split('\n', StringSplitOptions.TrimEntries).LastOrDefault(line => line.StartsWith('{'));
        if (process.ExitCode != 0 || report is null)
        {
            throw new InvalidOperationException($"Playing {folder} {level} failed ({process.ExitCode}): {await errors}");
        }
        return JsonSerializer.Deserialize<LevelReport>(report) ?? throw new InvalidDataException($"{folder} {level} reported nothing.");
    }

    private static async Task<TResult[]> InWorkers<TItem, TResult>(IEnumerable<TItem> items, int jobs, Func<TItem, Task<TResult>> play)
    {
        using var gate = new SemaphoreSlim(jobs);
        return await Task.WhenAll(items.Select(async item =>
        {
            await gate.WaitAsync();
            try
            {
                return await play(item);
            }
            finally
            {
                gate.Release();
            }
        }));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
