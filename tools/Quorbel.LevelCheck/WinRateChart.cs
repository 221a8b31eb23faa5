using ScottPlot;

namespace Quorbel.LevelCheck;

/// <summary>A chart of the win rate per level of one folder, for the frame-perfect bot, the human-like player and the drifter, over the curve's band.</summary>
public static class WinRateChart
{
    public static void Write(IReadOnlyList<LevelReport> folder, string path)
    {
        var plot = new Plot();
        var levels = folder.Select(report => (double)report.Level).ToArray();
        // The first report's slot count serves the whole chart, both for the target curve and for
        // the x axis, so the reports must come from one folder.
        var slots = folder.Count == 0 ? 1 : folder[0].Slots;
        var band = plot.Add.HorizontalSpan(DifficultyCurve.FinalLow * 100, DifficultyCurve.FinalHigh * 100);
        band.FillStyle.Color = Colors.Orange.WithAlpha(0.12);
        band.LineStyle.Width = 0;
        var floor = plot.Add.HorizontalLine(DifficultyCurve.FloorRate * 100);
        floor.LineStyle.Pattern = LinePattern.Dashed;
        floor.LineStyle.Color = Colors.Gray;
        Series(plot, levels, folder.Select(report => DifficultyCurve.Target(report.Level, slots)), "target", Colors.Gray, dashed: true);
        // The bot has a single result per level, so its line jumps between 0 and 100.
        Series(plot, levels, folder.Select(report => report.Bot.Won ? 1.0 : 0.0), "frame-perfect bot", Colors.SteelBlue, dashed: false);
        Series(plot, levels, folder.Select(report => report.HumanWinRate), "human-like player", Colors.ForestGreen, dashed: false);
        Series(plot, levels, folder.Select(report => report.DrifterWinRate), "random drifter", Colors.Crimson, dashed: false);
        plot.Title($"{(folder.Count == 0 ? string.Empty : folder[0].Folder)}: win rate per level ({(folder.Count == 0 ? 0 : folder[0].Human.Count)} seeds)");
        plot.XLabel("level");
        plot.YLabel("win rate, %");
        // Half a level of room at each side and 3 points above and below keep the outermost
        // markers whole: 10 slots give an axis from 0.5 to 10.5.
        plot.Axes.SetLimits(0.5, slots + 0.5, -3, 103);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1200, 600);
    }

    private static void Series(Plot plot, double[] levels, IEnumerable<double> rates, string name, Color color, bool dashed)
    {
        var line = plot.Add.Scatter(levels, rates.Select(rate => rate * 100).ToArray());
        line.LegendText = name;
        line.Color = color;
        line.LineWidth = 2;
        line.MarkerSize = dashed ? 0 : 7;
        line.LinePattern = dashed ? LinePattern.Dashed : LinePattern.Solid;
    }
}
