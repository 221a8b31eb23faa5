using System.Diagnostics;
using System.Globalization;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// The game played headless in a child process (the fuzz harness's "play") and killed at random moments, mid-level,
/// mid-purchase and mid-write: each next start reads everything the killed one had shown as done. QUORBEL_KILLS
/// sets the number of kills for a longer run (the default keeps the test near a minute).
/// </summary>
public sealed class KillAtRandomMomentsTests
{
    private const int Players = 3;
    private const int DefaultKills = 33;
    private const int KilledExitCode = 137;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task No_kill_loses_more_than_the_level_in_progress_nor_a_purchase_shown_as_done()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("QUORBEL_KILLS"), CultureInfo.InvariantCulture, out var asked) ? asked : DefaultKills;
        var results = Enumerable.Range(0, Players)
            .Select(player => Task.Run(() => KillRepeatedly(seed: player + 1, kills: (kills + Players - 1 - player) / Players)))
            .ToArray();
        var runs = await Task.WhenAll(results);

        var failures = runs.SelectMany(run => run.Failures).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(kills, runs.Sum(run => run.Kills));
        Assert.True(runs.Sum(run => run.Purchases) > 0, "no kill came after a purchase: " + string.Join("; ", runs.Select(run => run.LastShown)));
    }

    private static KillRun KillRepeatedly(int seed, int kills)
    {
        var random = new Random(seed);
        var folder = SaveFolder.With(new Dictionary<string, string> { [nameof(GameCache)] = SaveFolder.Entry(level: 1, coins: 30_000) });
        var failures = new List<string>();
        var purchases = 0;
        PlayedState? shown = null;
        for (var kill = 0; kill < kills; kill++)
        {
            // A third of the kills land within the first moments (the save just read, the first purchases), a third
            // just after the first purchase or level was shown as done (however long a busy machine took to get
            // there), the rest anywhere in the first seconds of play.
            var moment = random.Next(3);
            var delay = TimeSpan.FromSeconds(moment == 2 ? 0.3 + (random.NextDouble() * 2.7) : random.NextDouble() * 0.3);
            var run = PlayAndKill(folder, delay, afterFirstShown: moment == 1);
            if (run.Start is null)
            {
                failures.Add($"player {seed}, kill {kill}: killed before the save was read ({run.Errors})");
                continue;
            }
            if (run.Errors is not null)
            {
                failures.Add($"player {seed}, kill {kill}: the game ended by itself: {run.Errors}");
            }
            var start = PlayedState.Parse(run.Start);
            if (!run.Start.EndsWith("recovery=none", StringComparison.Ordinal))
            {
                failures.Add($"player {seed}, kill {kill}: the start had to recover: {run.Start}");
            }
            if (shown is not null && !start.Keeps(shown))
            {
                failures.Add($"player {seed}, kill {kill}: shown as done \"{shown}\", next start read \"{start}\"");
            }
            var last = run.Done.Count > 0 ? PlayedState.Parse(run.Done[^1]) : start;
            purchases += last.Owned.Count > start.Owned.Count ? 1 : 0;
            shown = last;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS is not worth failing a test over.
        }
        return new KillRun(kills, purchases, failures, shown?.ToString() ?? "nothing shown");
    }

    /// <summary>
    /// Starts the played game on <paramref name="folder"/> and kills it <paramref name="delay"/> after it has read the
    /// save, or after it first showed something as done when <paramref name="afterFirstShown"/>.
    /// </summary>
    private static ChildRun PlayAndKill(string folder, TimeSpan delay, bool afterFirstShown)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorbel.Fuzz.dll"));
        start.ArgumentList.Add("play");
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start dotnet.");
        var started = new TaskCompletionSource<string>();
        var firstShown = new TaskCompletionSource();
        var done = new List<string>();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.StartsWith("start ", StringComparison.Ordinal) == true)
            {
                started.TrySetResult(line.Data);
            }
            else if (line.Data?.StartsWith("done ", StringComparison.Ordinal) == true)
            {
                lock (done)
                {
                    done.Add(line.Data);
                }
                firstShown.TrySetResult();
            }
        };
        var errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();
        var read = started.Task.Wait(Patience);
        if (read)
        {
            if (afterFirstShown)
            {
                firstShown.Task.Wait(Patience);
            }
            Thread.Sleep(delay);
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        // 137 is the end of a process killed here; anything else means it ended by itself first.
        var diedAlone = process.ExitCode != KilledExitCode;
        lock (done)
        {
            return new ChildRun(read ? started.Task.Result : null, [.. done], diedAlone || !read ? errors.GetAwaiter().GetResult() : null);
        }
    }

    private sealed record ChildRun(string? Start, IReadOnlyList<string> Done, string? Errors);

    private sealed record KillRun(int Kills, int Purchases, IReadOnlyList<string> Failures, string LastShown);
}
