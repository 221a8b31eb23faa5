/*
 * Starts the wrk command as a child process for one load phase and turns its text summary into
 * LoadFigures. RunAsync builds the command line, collects the output and hands it to Parse, which
 * picks out the figures with regular expressions and converts durations through Milliseconds. A
 * failed start, a non-zero exit code or a missing summary line throws, so a caller gets figures
 * only from a completed run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorbel.Collector.Bench;

/// <summary>Runs Debian's wrk with the event-posting script and reads its summary.</summary>
public static partial class Wrk
{
    public static async Task<LoadFigures> RunAsync(string baseUrl, int threads, int connections, TimeSpan duration, int delayMs)
    {
        var start = new ProcessStartInfo("wrk") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Separate list entries need no quoting when a path holds spaces. The duration is cut to
        // whole seconds, so 2.9 s becomes "2s". Percentile depends on the lines that --latency
        // adds.
        foreach (var argument in (string[])[
            "-t", threads.ToString(CultureInfo.InvariantCulture), "-c", connections.ToString(CultureInfo.InvariantCulture),
            "-d", ((int)duration.TotalSeconds).ToString(CultureInfo.InvariantCulture) + "s", "--timeout", "10s", "--latency",
            "-s", Path.Combine(AppContext.BaseDirectory, "post.lua"), baseUrl + "/api/data"])
        {
            start.ArgumentList.Add(argument);
        }
        // The pause between requests reaches the script through the environment, not the command
        // line.
        start.Environment["BENCH_DELAY_MS"] = delayMs.ToString(CultureInfo.InvariantCulture);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("wrk was not found; install Debian's \"wrk\" package.");
        }
        using (process)
        {
            var output = await process.StandardOutput.ReadToEndAsync();
            var errors = await process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException("wrk failed: " + errors + output);
            }
            return Parse(output);
        }
    }

    /// <summary>
    /// Only the request total is required; without the refused or socket error line that count is
    /// 0. Group 0 is the whole match, hence the Skip: connect 2, read 0, write 0, timeout 5 sum to
    /// 7.
    /// </summary>
    public static LoadFigures Parse(string output)
    {
        var done = Completed().Match(output);
        if (!done.Success)
        {
            throw new FormatException("wrk printed no summary:\n" + output);
        }
        var socket = SocketErrors().Match(output);
        var refused = NonSuccess().Match(output);
        return new LoadFigures(
            long.Parse(done.Groups[1].Value, CultureInfo.InvariantCulture),
            refused.Success ? long.Parse(refused.Groups[1].Value, CultureInfo.InvariantCulture) : 0,
            socket.Success ? socket.Groups.Values.Skip(1).Sum(g => long.Parse(g.Value, CultureInfo.InvariantCulture)) : 0,
            Milliseconds(done.Groups[2].Value, done.Groups[3].Value) / 1000,
            Percentile(output, "50%"),
            Percentile(output, "99%"));
    }

    /// <summary>
    /// Returns NaN when the line is absent, so a later "below target" check is false instead of
    /// passing on a zero.
    /// </summary>
    private static double Percentile(string output, string label)
    {
        var match = Regex.Match(output, @"^\s+" + Regex.Escape(label) + @"\s+([\d.]+)(us|ms|s|m)\s*$", RegexOptions.Multiline);
        return match.Success ? Milliseconds(match.Groups[1].Value, match.Groups[2].Value) : double.NaN;
    }

    /// <summary>A wrk duration in milliseconds.</summary>
    private static double Milliseconds(string value, string unit) => double.Parse(value, CultureInfo.InvariantCulture) * unit switch
    {
        "us" => 0.001,
        "ms" => 1,
        "s" => 1000,
        "m" => 60_000,
        _ => throw new FormatException($"wrk unit \"{unit}\""),
    };

    /// <summary>
    /// The comma after the unit forces the whole unit to match: "in 1.50m," reads as 90,000 ms,
    /// which Parse stores as 90 seconds.
    /// </summary>
    [GeneratedRegex(@"(\d+) requests in ([\d.]+)(us|ms|s|m),")]
    private static partial Regex Completed();

    [GeneratedRegex(@"Socket errors: connect (\d+), read (\d+), write (\d+), timeout (\d+)")]
    private static partial Regex SocketErrors();

    [GeneratedRegex(@"Non-2xx or 3xx responses: (\d+)")]
    private static partial Regex NonSuccess();
}
