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

    /// <summary>One "startup-phase NAME MS" line per mark, in the order the marks were made.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (marks)
        {
            return marks.Select(mark => string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{mark.Phase} {mark.Ms:F1}")).ToList();
        }
    }
}
