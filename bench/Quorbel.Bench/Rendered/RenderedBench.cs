using System.Globalization;
using Quorbel.Autoplay;
using Quorbel.Bench.Headless;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// The busiest level played by the built-in player in the window at 540×960 on the real clock: once held to the
/// game's 60 fps (what a player sees), once unpaced (what a frame costs), then raylib's bare loop drawing as many meshes.
/// </summary>
internal static class RenderedBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1800;
    private const double MissedFrameMilliseconds = 2000.0 / 60.0;

    public static int Run()
    {
        var level = BusiestLevel.Find();
        var paced = Play(level, unpaced: false);
        var unpaced = Play(level, unpaced: true);
        var bareMilliseconds = BareMeshLoop.Run((int)Math.Round(unpaced.MeanMeshDraws), MeasuredFrames, WarmUpFrames);
        Console.WriteLine(paced.Samples.Report($"Window {BareWindow.Width}x{BareWindow.Height}, level {level}, held to 60 fps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {1000.0 / paced.Samples.SteadyMean:F1} fps; frames that took over two periods ({MissedFrameMilliseconds:F1} ms, a visible drop): {paced.Samples.SlowerThan(MissedFrameMilliseconds)}; {paced.MeanMeshDraws:F0} meshes per frame"));
        Console.WriteLine(unpaced.Samples.Report($"Window {BareWindow.Width}x{BareWindow.Height}, level {level}, unpaced"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {1000.0 / unpaced.Samples.SteadyMean:F1} fps; {unpaced.MeanMeshDraws:F0} meshes per frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Bare raylib loop, {unpaced.MeanMeshDraws:F0} cubes per frame: {bareMilliseconds:F3} ms per frame ({1000.0 / bareMilliseconds:F1} fps); " +
            $"the game's frame costs {unpaced.Samples.SteadyMean / bareMilliseconds:F2}x the bare loop's"));
        return 0;
    }

    private static (FrameSamples Samples, double MeanMeshDraws) Play(int level, bool unpaced)
    {
        var counting = new CountingBackend(new RaylibBackend(), unpaced);
        using var run = new FrameCostRun(level, folder => new HostOptions
        {
            DataDirectory = folder,
            Backend = new AutoplayBackend(counting),
            ScreenWidth = BareWindow.Width,
            ScreenHeight = BareWindow.Height,
            RandomSeed = 1,
            WarmUpPhysics = true,
        });
        run.Play(WarmUpFrames);
        counting.ResetCounts();
        var samples = run.Play(MeasuredFrames);
        return (samples, counting.Frames == 0 ? 0 : counting.MeshDraws / (double)counting.Frames);
    }
}
