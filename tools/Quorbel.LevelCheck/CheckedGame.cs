using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.LevelCheck;

/// <summary>
/// The real game booted headless on a fixed clock, with the whole content and the start scene, as the app boots it;
/// plays levels through the gameplay root with the check's finger.
/// </summary>
public sealed class CheckedGame : IDisposable
{
    /// <summary>Frames a run may take before it counts as never ending: two and a half minutes of game time at 60 Hz.</summary>
    public const int FrameBudget = 60 * 150;

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-levelcheck", Guid.NewGuid().ToString("N"));
    private readonly CheckFinger finger = new();
    private readonly EngineHost host;
    private LevelOutcome? outcome;

    public CheckedGame()
    {
        host = new EngineHost(HostOptions.Headless(dataDirectory) with { Backend = finger });
        GameContent.Register(host);
        host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (!host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true }, 600))
        {
            throw new InvalidOperationException("The game did not put its first level in place.");
        }
        GameEntry.Event.AddListener<bool>(GameEventID.GameResultEvent, OnResult);
    }

    private static GameRoot Root => GameRoot.Instance ?? throw new InvalidOperationException("The gameplay root is gone.");

    /// <summary>Loads <paramref name="level"/> of <paramref name="folder"/> and plays it to its result, steering or not.</summary>
    public LevelOutcome Play(string folder, int level, bool steering)
    {
        finger.Steering = steering;
        GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
        outcome = null;
        var errors = host.CallbackExceptions.Count;
        Root.LoadPass(level, false);
        host.StepUntil(() => outcome is not null, FrameBudget);
        var root = Root;
        var ended = outcome ?? new LevelOutcome(false, false, root.m_TotalHeadCount, root.ResultRewardMutilple, root.m_AddCoin, Time.RealtimeSinceStartup - root.LevelDuration, 0);
        return ended with { Errors = host.CallbackExceptions.Count - errors };
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file the OS still holds is no reason to fail a check.
        }
    }

    private void OnResult(bool won)
    {
        // Only the level's first result counts, as for the game.
        if (outcome is null)
        {
            var root = Root;
            outcome = new LevelOutcome(true, won, root.m_TotalHeadCount, root.ResultRewardMutilple, root.m_AddCoin, Time.RealtimeSinceStartup - root.LevelDuration, 0);
        }
    }
}
