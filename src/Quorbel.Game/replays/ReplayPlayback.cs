using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Replays;
using Quorbel.Progress;

namespace Quorbel.Replays;

/// <summary>
/// Plays a replay in a freshly booted game: the game starts from the replay's progress record on the recorded
/// screen, loads the recorded level as a click would, and from the next frame on runs the recorded frames with
/// their clock steps and input. Headless or in a window alike: only the device backend differs.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    /// <summary>Frames the game may take to boot and put its first level in place.</summary>
    public const int BootFrames = 600;

    private readonly ReplayBackend backend;
    private readonly ReplayClock clock = new();
    private readonly string dataDirectory;
    private readonly bool ownsDataDirectory;
    private bool? won;
    private RunOutcome? outcome;

    /// <summary>
    /// Boots the game for <paramref name="replay"/> over <paramref name="device"/> (a headless backend or a
    /// window); <paramref name="registerContent"/> registers the game's content as the app does.
    /// </summary>
    public ReplayPlayback(Replay replay, IPlatformBackend device, Action<EngineHost> registerContent, string? dataDirectory = null, bool quiet = true, string? contentDirectory = null)
    {
        Replay = replay;
        ownsDataDirectory = dataDirectory is null;
        this.dataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "quorbel-replay", Guid.NewGuid().ToString("N"));
        backend = new ReplayBackend(device);
        var header = replay.Header;
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = this.dataDirectory,
            Clock = clock,
            Backend = backend,
            RandomSeed = header.Seed,
            ScreenWidth = header.ScreenWidth,
            ScreenHeight = header.ScreenHeight,
            QuietConsole = quiet,
            ContentDirectory = contentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"),
        });
        LocalCacheUtil.PutStoredText<GameCache>(header.Progress);
        PlayerPrefs.SetString(GameRoot.ABTestKey, "True");
        // The game boots with the lead-in's input, so a press held into the run was already down before it.
        backend.Lead(replay.LeadIn);
        registerContent(Host);
        Host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (!Host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true }, BootFrames))
        {
            throw new InvalidOperationException("The game did not put its first level in place.");
        }
        GameEntry.Event.AddListener<bool>(GameEventID.GameResultEvent, OnResult);
        ContentHashNow = ContentHash.Of(header.LevelFolder, header.Level);
        // The recorded frames begin with the one that loaded the level; the run's seed was set in the frame after it.
        backend.Play(header.Start, replay.Frames, clock);
        InFrameLevelLoad.Run(Host, header.LevelFolder, header.Level, header.ShowGuide);
        Host.Random.Reseed(header.Seed);
        if (header.SceneryTheme > 0 && GameRoot.Instance is { } root)
        {
            // The look the level was drawn from the random numbers before the run's seed: put back as it was seen.
            SceneryTheme.Apply(header.SceneryTheme, root.ColorSet, root.m_Scene, root.m_Scenes);
        }
    }

    public Replay Replay { get; }

    /// <summary>The <see cref="ContentHash"/> of the replay's level and the rules as this build has them.</summary>
    public string ContentHashNow { get; }

    /// <summary>The level file and the rules are those the run was recorded with.</summary>
    public bool ContentUnchanged => ContentHashNow == Replay.Header.ContentHash;

    public EngineHost Host { get; }

    /// <summary>The device's own input while the replay plays (the viewer's keys).</summary>
    public ReplayBackend Backend => backend;

    public int FramesLeft => backend.FramesLeft;

    /// <summary>What the run came to so far: its result once it arrived, else unfinished.</summary>
    public RunOutcome Outcome => outcome ?? RunOutcome.Unfinished;

    /// <summary>True once the run has come to its result.</summary>
    public bool HasResult => won is not null;

    /// <summary>Runs one recorded frame; false when none is left or the game quit.</summary>
    public bool StepFrame()
    {
        if (backend.FramesLeft == 0 || Host.Application.IsQuitting)
        {
            return false;
        }
        Host.Step();
        return true;
    }

    /// <summary>Runs every recorded frame and returns what the run came to.</summary>
    public RunOutcome PlayToEnd()
    {
        while (StepFrame())
        {
        }
        return Outcome;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDataDirectory)
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still held is left for the system's temporary-file sweep.
            }
        }
    }

    private void OnResult(bool isSuccess)
    {
        if (won is not null || GameRoot.Instance is not { } root)
        {
            return;
        }
        won = isSuccess;
        outcome = new RunOutcome(true, isSuccess, root.m_TotalHeadCount, root.ResultRewardMutilple, root.m_AddCoin);
    }
}
