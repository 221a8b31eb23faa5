using System.Globalization;
using System.Text;
using Quorbel.Autoplay;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>
/// From the second level of a session on, a level's result costs no garbage: the frames from the finish to the result
/// screen's way on (the walls or the win box, the frame the result arrives in, the screen showing) allocate only the
/// result itself and the handle of each preferences file written. Played by the built-in player from level 1 (result
/// walls) through level 2 (the win box) to level 3 (result walls again).
/// </summary>
[Collection("Game")]
public sealed class ResultFrameAllocationTests
{
    private const int LastLevel = 3;

    [Fact]
    public void The_results_after_the_first_level_allocate_only_the_result_and_each_file_handle()
    {
        var handleBytes = FileHandleBytes();
        var resultBytes = LevelResultBytes();

        // The first session compiles the code and fills what the process keeps for good (cached delegates of the
        // tweens, static tables); the second is measured.
        PlayResults();
        var levels = PlayResults();

        Assert.Equal([1, 2, 3], levels.Keys.Order());
        foreach (var (level, result) in levels.Where(entry => entry.Key > 1))
        {
            Assert.True(result.Frames > 60, $"level {level}'s result lasted {result.Frames} frames");
            var game = result.Sites.Where(entry => !IsOthers(entry.Key) && entry.Key != PreferencesPhase).Sum(entry => entry.Value);
            Assert.True(game <= resultBytes, Describe(level, $"{game} B over the result's own {resultBytes} B", result.Sites));
            Assert.True(result.WorstPreferencesFrame <= handleBytes, Describe(level, $"a preferences write allocated {result.WorstPreferencesFrame} B, over its file handle's {handleBytes} B", result.Sites));
        }
    }

    private static readonly AllocationSite PreferencesPhase = new(EnginePhase.Preferences, null, null, null);

    /// <summary>
    /// Sites of other parts: the event sender, and the SDK stand-ins and the services (the interstitial shown after the
    /// claim, an advertisement loading again after it, a request's answer), whether their callbacks run on a component
    /// of theirs or as a delayed or posted call of theirs. The engine's own phases, the physics step included, count.
    /// </summary>
    private static bool IsOthers(AllocationSite site) =>
        site.Callback is not null && (IsOthers(site.OwnerType) || IsOthers(site.Detail as Type ?? site.Detail?.DeclaringType));

    private static bool IsOthers(Type? type) => type?.Namespace is "Quorbel.Services" or "Quorbel.Platform.Sdk" or "Quorbel.Platform.Net";

    private sealed class LevelResultFrames
    {
        public Dictionary<AllocationSite, long> Sites { get; } = new();

        public int Frames { get; set; }

        public long WorstPreferencesFrame { get; set; }
    }

    /// <summary>
    /// Boots a game on level 1 and lets the built-in player go on until level <see cref="LastLevel"/>'s result is
    /// claimed; the result frames of each level, by site: from the frame the finish is reached to the last before the
    /// next level loads, leaving out the advertisement's frames: those it covers the screen in, and the one the claim
    /// opens it in (the stand-in builds its screen then).
    /// </summary>
    private static Dictionary<int, LevelResultFrames> PlayResults()
    {
        var pilot = new AutoPilot();
        using var test = new GameTestHost(backend: new AutoplayBackend(new HeadlessBackend(), pilot.Touch));
        // Events wait on disk: sending them is the network's work, not the frame's.
        test.StartOffline(1);
        var probe = new AllocationProbe();
        test.Host.World.Probe = probe;
        var levels = new Dictionary<int, LevelResultFrames>();
        for (var frame = 0; frame < 60 * 60 * 4; frame++)
        {
            var root = GameRoot.Instance;
            var before = root?.LevelObj;
            var level = root?.Run.LevelNumber ?? 0;
            var advertised = EngineObject.FindObjectOfType<AdScreen>() is not null;
            test.Step();
            root = GameRoot.Instance;
            if (root is null || !ReferenceEquals(before, root.LevelObj))
            {
                if (level == LastLevel && levels.ContainsKey(LastLevel))
                {
                    break;
                }
                continue;
            }
            if (!(root.ResulNotReward || root.IsResulting) || advertised || EngineObject.FindObjectOfType<AdScreen>() is not null)
            {
                continue;
            }
            var result = levels.TryGetValue(level, out var found) ? found : levels[level] = new LevelResultFrames();
            result.Frames++;
            foreach (var (site, bytes) in probe.FrameBytes)
            {
                result.Sites[site] = result.Sites.GetValueOrDefault(site) + bytes;
                if (site == PreferencesPhase)
                {
                    result.WorstPreferencesFrame = Math.Max(result.WorstPreferencesFrame, bytes);
                }
            }
        }
        return levels;
    }

    /// <summary>What opening a file's handle allocates, the one allocation an atomic write cannot do without.</summary>
    private static long FileHandleBytes()
    {
        var path = Path.Combine(Path.GetTempPath(), "quorbel-tests", "handle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            long bytes = 0;
            for (var i = 0; i < 3; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return bytes;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The result handed to the screens and the save: one immutable value per level.</summary>
    private static long LevelResultBytes()
    {
        LevelResult? result = null;
        long bytes = 0;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            result = new LevelResult(i, 1d, i, 0f, 1f) { Loss = null };
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        GC.KeepAlive(result);
        return bytes;
    }

    private static string Describe(int level, string what, Dictionary<AllocationSite, long> sites)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"level {level}: {what}:"));
        foreach (var (site, bytes) in sites.OrderByDescending(entry => entry.Value))
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  {bytes,8} B  {site}{(IsOthers(site) ? "  (not the result's)" : string.Empty)}");
        }
        return text.ToString();
    }
}
