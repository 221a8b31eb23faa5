using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Replays;
using Quorbel.Services;

namespace Quorbel.LevelCheck;

/// <summary>
/// The game booted headless with its run recorder, as the app runs it; records one check player's run of a level
/// at a time, each loaded as the result screens load a level.
/// </summary>
public sealed class CorpusGame : IDisposable
{
    public const string Commit = "levelcheck";

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-corpus", Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly RunRecorder recorder;
    private ICheckPlayer player = new StillPlayer();

    public CorpusGame()
    {
        host = new EngineHost(HostOptions.Headless(dataDirectory) with { Backend = new AutoplayBackend(new HeadlessBackend(), screen => player.Touch(screen)), QuietConsole = true });
        recorder = new RunRecorder(host, new ReplayFolder(dataDirectory), ServicesSettings.Load().VersionStyle.FullVersion, Commit, "none");
        GameContent.Register(host);
        host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (!host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true }, ReplayPlayback.BootFrames))
        {
            throw new InvalidOperationException("The game did not put its first level in place.");
        }
    }

    /// <summary>Plays <paramref name="level"/> of <paramref name="folder"/> with <paramref name="player"/> (named <paramref name="name"/>) and returns its replay.</summary>
    public Replay Record(string folder, int level, string name, ICheckPlayer player)
    {
        this.player = player;
        recorder.Player = name;
        var before = recorder.LastWritten;
        InFrameLevelLoad.Run(host, folder, level, showGuide: false);
        if (!host.StepUntil(() => recorder.LastWritten != before, CheckedGame.FrameBudget))
        {
            recorder.WriteUnfinished();
        }
        return ReplayFile.Read(recorder.LastWritten ?? throw new InvalidOperationException($"{name} left no replay of {folder} level {level}."));
    }

    public void Dispose()
    {
        recorder.Dispose();
        host.Dispose();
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
