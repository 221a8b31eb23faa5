using System.Globalization;
using Quorbel.Platform;

namespace Quorbel.Bench.Startup;

/// <summary>What one child process printed: its time to the frame it waited for, and the phases of its start.</summary>
internal sealed record StartupRun(double Milliseconds, IReadOnlyList<(string Phase, double Ms)> Phases)
{
    /// <summary>Reads a child's output: its "startup-ms N" line and any "startup-phase NAME MS" lines; null without the first.</summary>
    public static StartupRun? Parse(string output)
    {
        double? total = null;
        var phases = new List<(string, double)>();
        foreach (var line in output.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith(StartupTimeline.ResultPrefix, StringComparison.Ordinal))
            {
                total = double.Parse(line[StartupTimeline.ResultPrefix.Length..], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith(StartupTimeline.LinePrefix, StringComparison.Ordinal) && line.LastIndexOf(' ') is var space and > 0)
            {
                var phase = line[StartupTimeline.LinePrefix.Length..space];
                phases.Add((phase, double.Parse(line[(space + 1)..], CultureInfo.InvariantCulture)));
            }
        }
        return total is { } ms ? new StartupRun(ms, phases) : null;
    }
}
