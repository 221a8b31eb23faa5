using System.Globalization;
using System.Text;
using Quorbel.Autoplay;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Screens;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>
/// A level played by the built-in player from its first steady frame up to its result allocates nothing: what a level
/// needs is built while it loads. The frame the result arrives in is the result's own, as a load is the level's: it
/// writes the save and the level's events and shows the result screen.
/// </summary>
[Collection("Game")]
public sealed class SteadyFrameAllocationTests
{
    /// <summary>The level with the most kinds of obstacle, the win box at its end.</summary>
    private const int BusiestLevel = 30;

    [Fact]
    public void Level_thirty_from_its_first_steady_frame_to_its_result_allocates_nothing()
    {
        // The first play compiles the code and fills what the process keeps for good (static tables, cached
        // delegates); the second, in a fresh game, is measured.
        PlayBusiestLevel();
        var (allocated, frames, sites) = PlayBusiestLevel();

        Assert.True(allocated == 0 && sites.Values.Sum() == 0, Describe(allocated, frames, sites));
    }

    /// <summary>
    /// Boots a game on the busiest level, lets its services start while the hall shows, lets the built-in player
    /// start the run and counts the bytes of every frame from the first steady one up to the one the result arrives in.
    /// </summary>
    private static (long Allocated, int Frames, Dictionary<AllocationSite, long> Sites) PlayBusiestLevel()
    {
        var playing = false;
        var pilot = new AutoPilot();
        var backend = new AutoplayBackend(new HeadlessBackend(), screen => playing ? pilot.Touch(screen) : (default, false));
        using var test = new GameTestHost(backend: backend);
        // Events wait on disk: sending them is the network's work, not the frame's.
        test.StartOffline(BusiestLevel);
        Assert.True(test.Host.StepUntil(() => UIMgr.IsPanelShow<HallView>() && SDKManager.Instance is { InterstitialAdLoad: true, RewardVideoLoad: true }, 60 * 20), "the hall and its advertisements did not come up");
        test.Step(60);
        playing = true;
        Assert.True(test.Host.StepUntil(() => GameRoot.Instance is { IsStartGame: true }, 60), "the built-in player did not start the run");
        test.Step(SettlingFrames);

        var probe = new AllocationProbe();
        test.Host.World.Probe = probe;
        var sites = new Dictionary<AllocationSite, long>();
        var frames = 0;
        long allocated = 0;
        while (frames < 60 * 120)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            test.Step();
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (UIMgr.IsPanelShow<GameResultSuccessView>())
            {
                break;
            }
            allocated += frameBytes;
            frames++;
            foreach (var (site, bytes) in probe.FrameBytes)
            {
                sites[site] = sites.GetValueOrDefault(site) + bytes;
            }
        }
        Assert.True(UIMgr.IsPanelShow<GameResultSuccessView>(), $"level {BusiestLevel} was not won in {frames} frames");
        return (allocated, frames, sites);
    }

    /// <summary>Frames after the run starts that still belong to starting it: the hall's panel closing, the run's first updates.</summary>
    private const int SettlingFrames = 2;

    private static string Describe(long allocated, int frames, Dictionary<AllocationSite, long> sites)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{allocated} bytes over {frames} frames:"));
        foreach (var (site, bytes) in sites.OrderByDescending(entry => entry.Value))
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  {bytes,8} B  {site}");
        }
        return text.ToString();
    }
}
