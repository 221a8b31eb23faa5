/*
 * Lays out start-up measurements as a text table with one row per phase name and a closing row for
 * the whole start. Table collects the names, asks Median for each cell and lets Cell print a dash
 * where no run has a value. The step column depends on row order, because each native median is
 * compared with the last one known above it.
 */
using System.Globalization;
using System.Text;

namespace Quorbel.Bench.Startup;

/// <summary>The table of where a start goes: each marked phase's median time since process start, natively and under the JIT.</summary>
internal static class StartupPhases
{
    public static string Table(IReadOnlyList<StartupRun> native, IReadOnlyList<StartupRun> jit)
    {
        // Names keep the order of first appearance with native runs read first, so a phase marked
        // only under the JIT lands below the native ones.
        var names = native.Concat(jit).SelectMany(run => run.Phases.Select(phase => phase.Phase)).Distinct().ToList();
        var table = new StringBuilder("Phases of the start (median ms since process start, and since the phase before, natively):\n");
        table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {"phase",-26}{"native",8}{"step",8}{"JIT",8}"));
        var before = 0.0;
        foreach (var name in names)
        {
            var nativeMs = Median(native, name);
            var jitMs = Median(jit, name);
            var step = nativeMs - before;
            // A phase without a native median leaves the reference alone, so the next step spans
            // the gap: medians 100, none, 180 give steps 100, -, 80.
            before = nativeMs ?? before;
            table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-26}{Cell(nativeMs),8}{Cell(step),8}{Cell(jitMs),8}"));
        }
        table.Append(string.Create(CultureInfo.InvariantCulture, $"  {"interactive",-26}{Cell(Median(native)),8}{Cell(Median(native) - before),8}{Cell(Median(jit)),8}"));
        return table.ToString();
    }

    private static string Cell(double? ms) => ms is { } value ? value.ToString("F0", CultureInfo.InvariantCulture) : "-";

    private static double? Median(IReadOnlyList<StartupRun> runs, string phase) =>
        Median(runs.SelectMany(run => run.Phases.Where(p => p.Phase == phase).Select(p => p.Ms)).ToList());

    private static double? Median(IReadOnlyList<StartupRun> runs) => Median(runs.Select(run => run.Milliseconds).ToList());

    private static double? Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }
        // Sorting in place is fine because both callers pass a fresh list. An even count yields
        // the upper middle value: of four, index 2.
        values.Sort();
        return values[values.Count / 2];
    }
}
