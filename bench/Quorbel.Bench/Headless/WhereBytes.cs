/*
 * Sums allocated bytes per pair of game phase and allocation site, across all runs that share the
 * instance. FrameCostRun.Play calls BeginRun once per run and AddFrame after each steady frame;
 * Report then divides the byte sums by the number of runs, but leaves frame counts as totals.
 */
using System.Globalization;
using System.Text;
using Quorbel.Platform;

namespace Quorbel.Bench.Headless;

/// <summary>
/// Steady frames' allocations gathered from the world's <see cref="AllocationProbe"/>: by what the game was doing,
/// then by engine phase or by callback, with the frames each site allocated in and the first of them.
/// </summary>
internal sealed class WhereBytes
{
    private const int SitesShown = 20;

    private readonly Dictionary<(FramePhase Phase, AllocationSite Site), (long Bytes, int Frames, string FirstSeen)> sites = new();
    private int runs;

    public void BeginRun() => runs++;

    public void AddFrame(FramePhase phase, string where, int frame, AllocationProbe probe)
    {
        foreach (var (site, bytes) in probe.FrameBytes)
        {
            // The fallback applies only to a pair not met before, so the first frame's text
            // survives later updates: 100 bytes, then 50, become 150 bytes in 2 frames with the
            // first frame still named.
            var seen = sites.GetValueOrDefault((phase, site), (0, 0, string.Create(CultureInfo.InvariantCulture, $"{where} frame {frame}")));
            sites[(phase, site)] = (seen.Bytes + bytes, seen.Frames + 1, seen.FirstSeen);
        }
    }

    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Where the steady frames' bytes go ({runs} runs; bytes per run; frame times above include the probe's own cost):"));
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var inPhase = sites.Where(entry => entry.Key.Phase == phase).OrderByDescending(entry => entry.Value.Bytes).ToList();
            // Summed before the list is cut to SitesShown, so the phase total also covers sites
            // that get no line.
            var total = inPhase.Sum(entry => entry.Value.Bytes);
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  {FrameSamples.Describe(phase)}: {total / (double)Math.Max(1, runs):F0} B per run at {inPhase.Count} sites"));
            foreach (var (key, value) in inPhase.Take(SitesShown))
            {
                text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"    {value.Bytes / (double)Math.Max(1, runs),10:F0} B  {value.Frames,6} frames  {key.Site}  (first: {value.FirstSeen})"));
            }
        }
        return text.ToString();
    }
}
