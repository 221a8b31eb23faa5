using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Replays;
using Quorbel.Replays;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// The game as the app runs it, with its run recorder and the ghost of each level's best run, on a clock of uneven frames; the built-in player plays
/// through the screens. Replays go to the session's own data folder.
/// </summary>
internal sealed class RecordedSession : IDisposable
{
    public const string Version = "1.2.3";
    public const string Commit = "abc123";

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));

    public RecordedSession(int clockSeed = 7, int startLevel = 1)
    {
        Host = new EngineHost(HostOptions.Headless(dataDirectory, seed: clockSeed) with { Clock = new JitterClock(clockSeed), Backend = new AutoplayBackend(new HeadlessBackend()), QuietConsole = true });
        Folder = new ReplayFolder(dataDirectory);
        Recorder = new RunRecorder(Host, Folder, Version, Commit, "autoplay");
        Ghosts = new GhostRace(Host, Folder);
        GameContent.Register(Host);
        Host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (startLevel != 1)
        {
            // As the app's --level does.
            Host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true }, ReplayPlayback.BootFrames);
            InFrameLevelLoad.Run(Host, () => GameRoot.StartOnLevel(startLevel));
        }
    }

    public EngineHost Host { get; }

    public string DataDirectory => dataDirectory;

    public ReplayFolder Folder { get; }

    public RunRecorder Recorder { get; }

    public GhostRace Ghosts { get; }

    public IReadOnlyList<string> Written => Directory.Exists(Folder.Path)
        ? Directory.GetFiles(Folder.Path, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToList()
        : [];

    /// <summary>Plays until <paramref name="count"/> replays are written, and offered as their level's best.</summary>
    public IReadOnlyList<string> PlayRuns(int count)
    {
        Assert.True(Host.StepUntil(() => Written.Count >= count && !Recorder.IsWriting, 60 * 60 * 4), $"the built-in player finished {Written.Count} runs, not {count}");
        return Written;
    }

    public static RunOutcome Replay(Replay replay)
    {
        using var playback = new ReplayPlayback(replay, new HeadlessBackend(), GameContent.Register);
        return playback.PlayToEnd();
    }

    /// <summary>Quits the game as closing the window does, leaving the data folder to read.</summary>
    public void Quit()
    {
        Ghosts.Dispose();
        Recorder.Dispose();
        Host.Dispose();
    }

    public void Dispose()
    {
        Quit();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temporary-file sweep.
        }
    }
}
