/*
 * Draws one folder's level reports as a line chart and saves it as a PNG. The band and the floor
 * are added first, then each series goes through one helper that scales shares to percent and sets
 * the line's style. Series share one array of level numbers, so their rates must come from the
 * same reports in the same order. An empty folder falls back to one slot and zero counts instead
 * of reading a first report.
 */
using ScottPlot;

namespace Quorbel.LevelCheck;

/// <summary>
/// A chart of the win rate per level of one folder: one line per profile of hands, the population's, the bot's and the
/// drifter's, over the average player's target, the casual player's floor and the band the folder ends in.
/// </summary>
public static class WinRateChart
{
    /// <summary>
    /// Matched to the hand profiles by position and reused from the start when there are more
    /// profiles than colours, so a fourth would be green again.
    /// </summary>
    private static readonly Color[] ProfileColours = [Colors.ForestGreen, Colors.DarkOrange, Colors.Crimson];

    public static void Write(IReadOnlyList<LevelReport> folder, string path)
    {
        var plot = new Plot();
        var levels = folder.Select(report => (double)report.Level).ToArray();
        // The first report's slot count stands for the whole folder: it sets each target and the
        // right end of the axis.
        var slots = folder.Count == 0 ? 1 : folder[0].Slots;
        var band = plot.Add.HorizontalSpan(DifficultyCurve.FinalLow * 100, DifficultyCurve.FinalHigh * 100);
        band.FillStyle.Color = Colors.Orange.WithAlpha(0.12);
        band.LineStyle.Width = 0;
        var floor = plot.Add.HorizontalLine(DifficultyCurve.CasualFloor * 100);
        floor.LineStyle.Pattern = LinePattern.Dashed;
        floor.LineStyle.Color = Colors.Crimson.WithAlpha(0.6);
        floor.LegendText = "casual floor";
        Series(plot, levels, folder.Select(report => DifficultyCurve.Target(report.Level, slots)), "average's target", Colors.Gray, dashed: true);
        // The bot has a single result per level, so its line only jumps between 0 and 100 %.
        Series(plot, levels, folder.Select(report => report.Bot.Won ? 1.0 : 0.0), "frame-perfect bot", Colors.SteelBlue, dashed: false);
        for (var i = 0; i < HandProfile.All.Count; i++)
        {
            var profile = HandProfile.All[i];
            Series(plot, levels, folder.Select(report => report.RateOf(profile)), profile.Name, ProfileColours[i % ProfileColours.Length], dashed: false);
        }
        Series(plot, levels, folder.Select(report => report.PopulationWinRate), $"population ({(folder.Count == 0 ? 0 : folder[0].Population.Count)} hands)", Colors.Purple, dashed: false);
        Series(plot, levels, folder.Select(report => report.CasualWithinTries), $"casual within {LevelPlay.Tries} tries", Colors.Crimson.WithAlpha(0.5), dashed: true);
        Series(plot, levels, folder.Select(report => report.DrifterWinRate), "random drifter", Colors.Black, dashed: false);
        var seeds = folder.Count == 0 ? 0 : folder[0].Profiles.FirstOrDefault()?.Runs.Count ?? 0;
        plot.Title($"{(folder.Count == 0 ? string.Empty : folder[0].Folder)}: win rate per level ({seeds} seeds a profile)");
        plot.XLabel("level");
        plot.YLabel("win rate, %");
        // Half a level of room at each side and 3 % above and below keep points at the first and
        // last level, and at 0 or 100 %, off the frame.
        plot.Axes.SetLimits(0.5, slots + 0.5, -3, 103);
        // Beside the plot: inside, it would hide the drifter's line near the bottom.
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, 1400, 600);
    }

    private static void Series(Plot plot, double[] levels, IEnumerable<double> rates, string name, Color color, bool dashed)
    {
        var line = plot.Add.Scatter(levels, rates.Select(rate => rate * 100).ToArray());
        line.LegendText = name;
        line.Color = color;
        line.LineWidth = 2;
        // Dashed lines carry no markers, which sets the target and the within-tries line apart
        // from the measured single-run rates.
        line.MarkerSize = dashed ? 0 : 7;
        line.LinePattern = dashed ? LinePattern.Dashed : LinePattern.Solid;
    }
}
