using System.Globalization;
using Quorbel.Autoplay;
using Quorbel.Bench.Bare;
using Quorbel.Bench.Headless;
using Quorbel.Content;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// The busiest level played by the built-in player in the window at 540×960 on the real clock: once held to the
/// game's 60 fps (what a player sees), once unpaced (what a frame costs), once unpaced with the sky and the fog left
/// out frame by frame in turn (what each costs), optionally a list of levels (or every level of both folders) one after the other (unpaced on
/// the fixed clock: a frame over two periods is one a player would see drop), then raylib's bare loop drawing as many meshes.
/// The game's runs share one window.
/// </summary>
internal static class RenderedBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1800;
    private const double MissedFrameMilliseconds = 2000.0 / 60.0;

    private static readonly ScenePasses[] PassCycle = [ScenePasses.All, ScenePasses.Fog, ScenePasses.Sky];

    public static int Run(IReadOnlyList<(string Folder, int Level)>? levelList)
    {
        var level = BusiestLevel.Find();
        GameWindow.KeepOpenBetweenHosts = true;
        (FrameSamples Samples, CountingBackend Counts) paced, unpaced, passes;
        List<LevelFigures>? levels = null;
        try
        {
            Console.Error.WriteLine($"Level {level} in the window held to 60 fps ({WarmUpFrames} + {MeasuredFrames} frames)...");
            paced = Play(level, unpaced: false);
            Console.Error.WriteLine("... unpaced ...");
            unpaced = Play(level, unpaced: true);
            Console.Error.WriteLine("... unpaced, with and without the sky and the fog in turn ...");
            passes = Play(level, unpaced: true, PassCycle);
            if (levelList is not null)
            {
                levels = PlayLevels(levelList);
            }
        }
        finally
        {
            GameWindow.CloseKept();
            GameWindow.KeepOpenBetweenHosts = false;
        }
        Console.Error.WriteLine("... and the bare raylib loop.");
        var meshes = (int)Math.Round(unpaced.Counts.MeanMeshDraws);
        var bareMilliseconds = BareMeshLoop.Run(meshes, MeasuredFrames, WarmUpFrames);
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
        if (levels is not null)
        {
            Console.WriteLine($"{levels.Count} levels in the window, one after the other, unpaced on the fixed clock, from its hall to the next level's hall:");
            Console.Write(LevelTable.Format(levels, MissedFrameMilliseconds));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Bare raylib loop, {meshes} cubes per frame: {bareMilliseconds:F3} ms per frame ({1000.0 / bareMilliseconds:F1} fps); " +
            $"the game's frame costs {unpaced.Samples.SteadyMean / bareMilliseconds:F2}x the bare loop's"));
        return 0;
    }

    private static (FrameSamples Samples, CountingBackend Counts) Play(int level, bool unpaced, IReadOnlyList<ScenePasses>? passCycle = null)
    {
        var counting = new CountingBackend(new RaylibBackend(), unpaced, passCycle);
        using var run = new FrameCostRun(level, folder => WindowOptions(folder, counting));
        run.Play(WarmUpFrames);
        counting.ResetCounts();
        return (run.Play(MeasuredFrames), counting);
    }

    /// <summary>One boot; each level is loaded from the hall the one before left, as a player goes on.</summary>
    private static List<LevelFigures> PlayLevels(IReadOnlyList<(string Folder, int Level)> levels)
    {
        var counting = new CountingBackend(new RaylibBackend(), unpaced: true);
        var first = LevelContent.Folders[0];
        using var run = new FrameCostRun(1, folder => WindowOptions(folder, counting) with { Clock = new FixedClock() }, first.Name);
        return LevelSweep.Run("Window, level by level", levels, (folder, level) =>
        {
            GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
            GameRoot.Instance!.LoadPass(level, false);
            return run.Play(LevelSweep.FrameBudget, framesAfterNextLoad: LevelSweep.HallFrames);
        });
    }

    private static HostOptions WindowOptions(string dataFolder, CountingBackend counting) => new()
    {
        DataDirectory = dataFolder,
        Backend = new AutoplayBackend(counting),
        ScreenWidth = BareWindow.Width,
        ScreenHeight = BareWindow.Height,
        RandomSeed = 1,
        WarmUpPhysics = true,
    };
}
