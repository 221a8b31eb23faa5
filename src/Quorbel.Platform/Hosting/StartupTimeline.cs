using System.Diagnostics;
using System.Globalization;

namespace Quorbel.Platform;

/// <summary>
/// Named moments of a process's start, each the time since the process started. Any thread may mark; the start-up
/// bench reads the printed lines to show where the start goes.
/// </summary>
public sealed class StartupTimeline
{
    public const string LinePrefix = "startup-phase ";

    /// <summary>Starts the line with the time to the moment the start was waiting for.</summary>
    public const string ResultPrefix = "startup-ms ";

    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<(string Phase, double Ms)> marks = new();

    /// <summary>Time since the process started.</summary>
    public TimeSpan Elapsed => DateTime.Now - processStart;

    public void Mark(string phase)
    {
        var ms = Elapsed.TotalMilliseconds;
        lock (marks)
        {
            marks.Add((phase, ms));
        }
    }

    /// <summary>
    /// One "startup-phase NAME MS" line per mark, in the order the marks were made, then "startup-ms MS" with the
    /// time to <paramref name="done"/>.
    /// </summary>
    public IReadOnlyList<string> Lines(TimeSpan done)
    {
        lock (marks)
        {
            return marks.Select(mark => string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{mark.Phase} {mark.Ms:F1}"))
                .Append(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}{done.TotalMilliseconds:F1}"))
                .ToList();
        }
    }
}
