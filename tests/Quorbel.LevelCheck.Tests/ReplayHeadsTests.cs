/*
 * Runs the level check's replay command in its own process and judges it by exit code and printed
 * text. Both tests go through Run, which starts the tool found beside the test assembly and hands
 * back the code and both streams. One test gives it a whole recording and parses the printed
 * table, the other a truncated copy that must be refused.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quorbel.LevelCheck.Tests;

/// <summary>"replay FILE" of the level check, run as its own process on a run of the golden corpus.</summary>
public sealed class ReplayHeadsTests
{
    private static readonly string Tool = Path.Combine(AppContext.BaseDirectory, "quorbel-levelcheck.dll");
    private static readonly string Recorded = Path.Combine(AppContext.BaseDirectory, "replays", "LevelVer1-Level08-human-like-9.qreplay");

    [Fact]
    public void A_replay_is_told_as_the_places_along_the_road_where_its_run_gained_and_lost_heads()
    {
        var (exitCode, output, errors) = Run(Recorded);

        Assert.True(exitCode == 0, output + errors);
        // The two lines above the rows are skipped and the summary line, known by the word
        // "gained", ends them. The second column is not read.
        var rows = output.Split('\n').Skip(2).TakeWhile(line => !line.Contains("gained", StringComparison.Ordinal))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(cells => (Z: float.Parse(cells[0], CultureInfo.InvariantCulture), Change: int.Parse(cells[2], CultureInfo.InvariantCulture), Heads: int.Parse(cells[3], CultureInfo.InvariantCulture)))
            .ToList();
        Assert.True(rows.Count > 10, output);
        // Comparing with the sorted copy proves that Z never decreases; equal places may repeat.
        Assert.Equal(rows.Select(row => row.Z).Order(), rows.Select(row => row.Z));
        // Changes of +5, -2 and +4 must leave 7 heads in the last row, so a missing row or a wrong
        // change shows up here.
        Assert.Equal(rows.Sum(row => row.Change), rows[^1].Heads);
        Assert.Contains(rows, row => row.Change < 0);
        var gained = rows.Where(row => row.Change > 0).Sum(row => row.Change);
        // Negated because the summary prints losses as a positive number: +5, -2 and +4 read as 9
        // gained, 2 lost.
        var lost = -rows.Where(row => row.Change < 0).Sum(row => row.Change);
        Assert.Contains($"{gained} heads gained, {lost} lost.", output);
    }

    [Fact]
    public void A_file_that_is_no_replay_is_one_line_and_exit_code_two()
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".qreplay");
        // Keeps only the first 200 bytes, so the file begins like a real replay but breaks off.
        File.WriteAllBytes(path, File.ReadAllBytes(Recorded)[..200]);
        try
        {
            var (exitCode, output, errors) = Run(path);

            Assert.Equal(2, exitCode);
            Assert.Empty(output);
            Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int ExitCode, string Output, string Errors) Run(string replay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Tool, "replay", replay })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the level check did not start");
        // Both reads start before the wait; otherwise a child that fills one pipe would block on
        // writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Disposing a Process does not stop it, so a hung child is killed along with its own
            // children.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the level check did not finish");
        }
        return (process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
