using System.Globalization;
using Quorbel.Autoplay;
using Quorbel.Bench.Bare;
using Quorbel.Bench.Headless;
using Quorbel.Content;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.Platform.Rendering;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// The busiest level played by the built-in player in the window at 540×960 on the real clock at High: once held to
/// the game's 60 fps (what a player sees), once unpaced (what a frame costs), once unpaced with the sky and the fog left
/// out frame by frame in turn (what each costs); the like-for-like comparison of the renderer with a bare loop drawing
/// the same meshes (<see cref="LikeForLike"/>); optionally a list of levels (or every level of both folders) one after
/// the other, held to 60 fps on the real clock, at each quality level and then from a first start's automatic choice (a
/// frame over two periods is one a player would see drop); then raylib's bare loop drawing as many cubes.
/// The game's runs share one window.
/// </summary>
internal static class RenderedBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1800;
    private const double MissedFrameMilliseconds = 2000.0 / 60.0;

    private static readonly ScenePasses[] PassCycle = [ScenePasses.All, ScenePasses.Fog, ScenePasses.Sky];

    /// <param name="whereBytes">
    /// When given, the unpaced run's steady frames are followed by a probe and their bytes gathered there; so are, apart,
    /// the level list's (hall, running and result, at every quality level).
    /// </param>
    public static int Run(IReadOnlyList<(string Folder, int Level)>? levelList, WhereBytes? whereBytes = null)
    {
        var level = BusiestLevel.Find();
        GameWindow.KeepOpenBetweenHosts = true;
        (FrameSamples Samples, CountingBackend Counts) paced, unpaced, passes;
        string likeForLike;
        List<(string Quality, List<LevelFigures> Levels, string Outcome)>? levels = null;
        var listBytes = whereBytes is null ? null : new WhereBytes();
        try
        {
            Console.Error.WriteLine($"Level {level} in the window held to 60 fps ({WarmUpFrames} + {MeasuredFrames} frames)...");
            paced = Play(level, unpaced: false);
            Console.Error.WriteLine("... unpaced ...");
            unpaced = Play(level, unpaced: true, whereBytes: whereBytes);
            Console.Error.WriteLine("... unpaced, with and without the sky and the fog in turn ...");
            passes = Play(level, unpaced: true, PassCycle);
            Console.Error.WriteLine($"... level {LikeForLike.Level} frozen, against a bare loop drawing its meshes ...");
            likeForLike = LikeForLike.Run();
            if (levelList is not null)
            {
                levels = [];
                foreach (var quality in new QualityLevel?[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High, null })
                {
                    var (played, outcome) = PlayLevels(levelList, quality, listBytes);
                    levels.Add((quality?.ToString() ?? "automatic, from a first start", played, outcome));
                }
            }
        }
        finally
        {
            GameWindow.CloseKept();
            GameWindow.KeepOpenBetweenHosts = false;
        }
        var meshes = (int)Math.Round(unpaced.Counts.MeanMeshDraws);
        Console.WriteLine(paced.Samples.Report($"Window {BareWindow.Width}x{BareWindow.Height}, level {level}, held to 60 fps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {1000.0 / paced.Samples.SteadyMean:F1} fps; frames that took over two periods ({MissedFrameMilliseconds:F1} ms, a visible drop): {paced.Samples.SlowerThan(MissedFrameMilliseconds)}; {paced.Counts.MeanMeshDraws:F0} meshes per frame"));
        Console.WriteLine(unpaced.Samples.Report($"Window {BareWindow.Width}x{BareWindow.Height}, level {level}, unpaced"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {1000.0 / unpaced.Samples.SteadyMean:F1} fps; {meshes} meshes per frame"));
        var full = passes.Counts.MeanPresentMilliseconds(0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Drawing and showing a frame, frame by frame in turn: everything {full:F3} ms, without the sky's gradient {passes.Counts.MeanPresentMilliseconds(1):F3} ms " +
            $"(the sky costs {full - passes.Counts.MeanPresentMilliseconds(1):F3} ms), without the fog {passes.Counts.MeanPresentMilliseconds(2):F3} ms (the fog costs {full - passes.Counts.MeanPresentMilliseconds(2):F3} ms)"));
        if (whereBytes is not null)
        {
            Console.Write("In the window, unpaced: " + whereBytes.Report());
        }
        Console.Write(likeForLike);
        foreach (var (quality, played, outcome) in levels ?? [])
        {
            var frames = played.Sum(figures => figures.Samples.SteadyFrames);
            var dropped = played.Sum(figures => figures.Samples.SlowerThan(MissedFrameMilliseconds));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{played.Count} levels in the window at {quality}, held to 60 fps, one after the other, from its hall to the next level's hall: " +
                $"{dropped} of {frames} frames over two periods ({100.0 * dropped / Math.Max(1, frames):F2} %){outcome}"));
            Console.Write(LevelTable.Format(played, MissedFrameMilliseconds));
        }
        if (levels is not null && listBytes is not null)
        {
            Console.Write("In the window, the levels one after the other, held to 60 fps: " + listBytes.Report());
        }
        // The game's figures are out before the bare loop opens its own window, so a fault there loses none of them.
        Console.Out.Flush();
        Console.Error.WriteLine("... and the bare raylib loop.");
        var bareMilliseconds = BareMeshLoop.Run(meshes, MeasuredFrames, WarmUpFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Bare raylib loop, {meshes} cubes per frame: {bareMilliseconds:F3} ms per frame ({1000.0 / bareMilliseconds:F1} fps); " +
            $"the game's frame costs {unpaced.Samples.SteadyMean / bareMilliseconds:F2}x the bare loop's"));
        return 0;
    }

    /// <summary>Only the like-for-like comparison, in a window of its own.</summary>
    public static int RunLikeForLike()
    {
        GameWindow.KeepOpenBetweenHosts = true;
        try
        {
            Console.Write(LikeForLike.Run());
        }
        finally
        {
            GameWindow.CloseKept();
            GameWindow.KeepOpenBetweenHosts = false;
        }
        return 0;
    }

    private static (FrameSamples Samples, CountingBackend Counts) Play(int level, bool unpaced, IReadOnlyList<ScenePasses>? passCycle = null, WhereBytes? whereBytes = null)
    {
        var counting = new CountingBackend(new RaylibBackend(), unpaced, passCycle);
        using var run = new FrameCostRun(level, folder => WindowOptions(folder, counting), beforeStart: host => host.Quality.Choose(QualityLevel.High));
        run.Play(WarmUpFrames);
        counting.ResetCounts();
        return (run.Play(MeasuredFrames, whereBytes: whereBytes), counting);
    }

    /// <summary>
    /// One boot, held to 60 fps on the real clock at <paramref name="quality"/> (null: the automatic choice of a first
    /// start, which measures); each level is loaded from the hall the one before left, as a player goes on.
    /// </summary>
    /// <returns>The levels' figures and, for the automatic choice, where it settled.</returns>
    private static (List<LevelFigures> Levels, string Outcome) PlayLevels(IReadOnlyList<(string Folder, int Level)> levels, QualityLevel? quality, WhereBytes? whereBytes)
    {
        var counting = new CountingBackend(new RaylibBackend(), unpaced: false);
        var first = LevelContent.Folders[0];
        using var run = new FrameCostRun(1, folder => WindowOptions(folder, counting), first.Name, beforeStart: quality is null ? null : host => host.Quality.Choose(quality));
        var played = LevelSweep.Run($"Window at {quality?.ToString() ?? "automatic"}, level by level", levels, (folder, level) =>
        {
            GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
            GameRoot.Instance!.LoadPass(level, false);
            return run.Play(LevelSweep.FrameBudget, framesAfterNextLoad: LevelSweep.HallFrames, whereBytes: whereBytes, loadedJustBefore: true);
        });
        return (played, quality is null ? $"; it settled at {run.Host.Quality.Level} after {run.Host.Quality.Changes} changes" : string.Empty);
    }

    public static HostOptions WindowOptions(string dataFolder, CountingBackend counting) => new()
    {
        DataDirectory = dataFolder,
        Backend = new AutoplayBackend(counting),
        ScreenWidth = BareWindow.Width,
        ScreenHeight = BareWindow.Height,
        RandomSeed = 1,
        WarmUpPhysics = true,
    };
}
