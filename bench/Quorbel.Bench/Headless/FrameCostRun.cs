using System.Diagnostics;
using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Replays;

namespace Quorbel.Bench.Headless;

/// <summary>
/// Boots the game on <paramref name="level"/> of <paramref name="folder"/> with the host <paramref name="options"/> give,
/// and times every frame: its cost, the bytes it allocated, whether a level load happened in it and what the game was doing.
/// The game runs as the app runs it: every run recorded, the ghost of a level's best run in the level.
/// </summary>
internal sealed class FrameCostRun : IDisposable
{
    private readonly string dataDirectory;
    private readonly RunRecorder recorder;
    private readonly GhostRace ghosts;

    public FrameCostRun(int level, Func<string, HostOptions> options, string folder = BusiestLevel.Folder, Action<EngineHost>? beforeStart = null)
    {
        Where = $"{folder} {level}";
        dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-bench", Guid.NewGuid().ToString("N"));
        Host = new EngineHost(options(dataDirectory));
        var replays = new ReplayFolder(dataDirectory);
        recorder = new RunRecorder(Host, replays, "bench", "bench", "autoplay");
        ghosts = new GhostRace(Host, replays);
        GameContent.Register(Host);
        var cache = new GameCache { m_Level = level };
        cache.FirstInitCache();
        LocalCacheUtil.Write(cache);
        // The A/B choice is already made, for the folder asked for.
        PlayerPrefs.SetString(GameRoot.ABTestKey, "True");
        GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
        beforeStart?.Invoke(Host);
        var load = Stopwatch.StartNew();
        Host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        Host.Step(2);
        FirstLoadMilliseconds = load.Elapsed.TotalMilliseconds;
    }

    public EngineHost Host { get; }

    /// <summary>The level played, as the allocation report names it.</summary>
    private string Where { get; }

    public double FirstLoadMilliseconds { get; }

    /// <summary>Headless on the fixed clock, played by the built-in player unless <paramref name="autoplay"/> is off.</summary>
    public static FrameCostRun Headless(int level, string folder = BusiestLevel.Folder, bool autoplay = true, Action<EngineHost>? beforeStart = null) =>
        new(level, dataFolder => HostOptions.Headless(dataFolder) with
        {
            Backend = autoplay ? new AutoplayBackend(new HeadlessBackend()) : new HeadlessBackend(),
        }, folder, beforeStart);

    /// <summary>Frames after a level load that still pay for it: the old level's removal and the new one's first updates.</summary>
    public const int SettlingFrames = 2;

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames; with <paramref name="framesAfterNextLoad"/>, stops that many frames
    /// after the first level load (the next level's hall). A frame in which the level object changes is a load, the
    /// <see cref="SettlingFrames"/> after it settle it; the rest are steady, and running while the character runs.
    /// With a <paramref name="period"/>, frame i starts no sooner than i periods after the first (the wait is not
    /// timed), so work off the main thread sees real time pass as it does in play.
    /// </summary>
    /// <param name="whereBytes">When given, a probe follows every frame and its steady frames' allocations are added there.</param>
    /// <param name="loadedJustBefore">A level was loaded just before this call: the first frames settle that load.</param>
    public FrameSamples Play(int frames, int? framesAfterNextLoad = null, TimeSpan period = default, WhereBytes? whereBytes = null, bool loadedJustBefore = false)
    {
        var samples = new FrameSamples(frames);
        var probe = whereBytes is null ? null : new AllocationProbe();
        Host.World.Probe = probe;
        whereBytes?.BeginRun();
        var watch = new Stopwatch();
        var since = Stopwatch.StartNew();
        var sinceLoad = int.MaxValue;
        for (var i = 0; i < frames && !Host.Application.IsQuitting && !(sinceLoad < int.MaxValue && sinceLoad >= framesAfterNextLoad); i++)
        {
            var levelBefore = GameRoot.Instance?.LevelObj;
            var phase = PhaseNow();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Host.Step();
            var elapsed = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (!ReferenceEquals(levelBefore, GameRoot.Instance?.LevelObj))
            {
                sinceLoad = 0;
            }
            else if (sinceLoad < int.MaxValue)
            {
                sinceLoad++;
            }
            var kind = sinceLoad == 0 ? FrameKind.Load
                : sinceLoad <= SettlingFrames || (loadedJustBefore && i < SettlingFrames + 1) ? FrameKind.AfterLoad
                : FrameKind.Steady;
            samples.Add(i, elapsed, bytes, kind, phase);
            if (whereBytes is not null && probe is not null && kind == FrameKind.Steady)
            {
                whereBytes.AddFrame(phase, Where, i, probe);
            }
            if (period > TimeSpan.Zero && period * (i + 1) - since.Elapsed is { Ticks: > 0 } wait)
            {
                Thread.Sleep(wait);
            }
        }
        return samples;
    }

    public void Dispose()
    {
        ghosts.Dispose();
        recorder.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Leftover bench data in the temp folder does no harm.
        }
    }

    private static FramePhase PhaseNow() => GameRoot.Instance switch
    {
        { IsStartGame: true, IsResulting: false } => FramePhase.Running,
        { IsResulting: true } => FramePhase.Result,
        _ => FramePhase.Hall,
    };
}
