/*
 * Draws one level as a PNG seen from above, with z along the picture and x up it. Write loads the
 * level into a single CheckedGame, lays down the road and the footprints of its visible things,
 * then plays the casual hand once per seed and the frame-perfect player once in that same game.
 * Each run fills its own list of positions, which Trail turns into a line. Shapes added later are
 * drawn over earlier ones, so the paths lie on top of the footprints.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform.Physics;
using ScottPlot;

namespace Quorbel.LevelCheck;

/// <summary>
/// A top-down map of a level: the road, every pickup, gate, hazard and wall as drawn, the casual player's paths
/// and the built-in player's.
/// </summary>
public static class LevelMap
{
    private const float RoadStart = -5f;

    public static void Write(string folder, int level, int seeds, string path)
    {
        using var game = new CheckedGame();
        game.Load(folder, level);
        var plot = new Plot();
        var finish = game.LevelObject.GetComponent<LevelArgsComponent>()!.m_WinTemplateDistance;
        var limits = GameData.GameDataConfig.m_LevelLeftRightDistance;
        var road = plot.Add.Rectangle(RoadStart, finish, limits[0], limits[1]);
        road.FillStyle.Color = Colors.LightGray;
        road.LineStyle.Width = 0;
        // Footprints are measured before a run is played on this game; a thing with no visible
        // bounds is left out.
        foreach (var thing in LevelThings.Of(game.LevelObject))
        {
            if (DrawnBounds.OfVisible(thing.Parts) is { } drawn)
            {
                Footprint(plot, drawn, ColourOf(thing));
            }
        }
        var finishLine = plot.Add.VerticalLine(finish);
        finishLine.LineStyle.Color = Colors.Black;
        var wins = 0;
        for (var run = 0; run < seeds; run++)
        {
            var trail = new List<Vector2>();
            // Each run needs a new player, since HumanLikePlayer keeps its random sequence and its
            // glances between calls.
            var outcome = game.Play(folder, level, new HumanLikePlayer(LevelPlay.HumanSeed(run), HandProfile.Casual.Hand), trail);
            wins += outcome.Won ? 1 : 0;
            Trail(plot, trail, (outcome.Won ? Colors.Navy : Colors.Magenta).WithAlpha(0.45), 1.5f);
            if (!outcome.Won && trail.Count > 0)
            {
                // A trail point holds the road's x in X and its z in Y, so the two are swapped for
                // the plot; the cross marks where a lost run's trail stops.
                var end = plot.Add.Marker(trail[^1].Y, trail[^1].X);
                end.Color = Colors.Magenta;
                end.Size = 9;
                end.Shape = MarkerShape.Eks;
            }
        }
        var botTrail = new List<Vector2>();
        var bot = game.Play(folder, level, new FramePerfectPlayer(), botTrail);
        Trail(plot, botTrail, Colors.DarkOrange, 2.5f);
        plot.Title($"{folder} {level}: {wins} of {seeds} casual runs won (blue won, magenta lost), the bot {(bot.Won ? "won" : "lost")} with {bot.Heads} heads (orange); green heads, gold coins, blue adding gates, red hazards and removing gates, brown walls");
        plot.XLabel("z along the road");
        plot.YLabel("x");
        plot.Axes.SetLimits(RoadStart, finish + 5, limits[0] - 1.5, limits[1] + 1.5);
        // Six pixels for each unit of road, but at least 1200: a finish at 150 gives 1200, one at
        // 300 gives 1800.
        plot.SavePng(path, Math.Max(1200, (int)(finish * 6)), 420);
    }

    private static void Trail(Plot plot, List<Vector2> trail, Color colour, float width)
    {
        var line = plot.Add.ScatterLine(trail.Select(p => (double)p.Y).ToArray(), trail.Select(p => (double)p.X).ToArray());
        line.Color = colour;
        line.LineWidth = width;
    }

    private static void Footprint(Plot plot, Bounds drawn, Color colour)
    {
        var box = plot.Add.Rectangle(drawn.Min.Z, drawn.Max.Z, drawn.Min.X, drawn.Max.X);
        box.FillStyle.Color = colour.WithAlpha(0.75);
        box.LineStyle.Color = colour;
    }

    private static Color ColourOf(LevelThing thing)
    {
        var probe = thing.Probe;
        if (probe.GetComponentInParent<BarrierAddHead>() is not null)
        {
            return Colors.LimeGreen;
        }
        if (probe.GetComponentInParent<BarrierAddCoin>() is not null)
        {
            return Colors.Gold;
        }
        if (probe.GetComponentInParent<BarrierWall>() is not null)
        {
            return Colors.SaddleBrown;
        }
        // Whatever is left is told apart by the sign of its worth alone: zero counts as red, and
        // hazards and removing gates share that colour.
        return thing.WorthAt(1) > 0f ? Colors.DodgerBlue : Colors.Red;
    }
}
