using System.Numerics;
using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.LevelCheck;

/// <summary>
/// The real game booted headless on a fixed clock, with the whole content and the start scene, as the app boots it;
/// plays levels through the gameplay root with one of the check's players on the screen.
/// </summary>
public sealed class CheckedGame : IDisposable
{
    /// <summary>Frames a run may take before it counts as never ending: two and a half minutes of game time at 60 Hz.</summary>
    public const int FrameBudget = 60 * 150;

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-levelcheck", Guid.NewGuid().ToString("N"));
    private ICheckPlayer player = new FramePerfectPlayer();
    private readonly EngineHost host;
    private LevelOutcome? outcome;

    public CheckedGame()
    {
        host = new EngineHost(HostOptions.Headless(dataDirectory) with { Backend = new AutoplayBackend(new HeadlessBackend(), screen => player.Touch(screen)), QuietConsole = true });
        GameContent.Register(host);
        host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (!host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true }, 600))
        {
            throw new InvalidOperationException("The game did not put its first level in place.");
        }
        GameEntry.Event.AddListener<bool>(GameEventID.GameResultEvent, OnResult);
    }

    /// <summary>When set, every level loaded from now on that ends on a toll has it take this many heads instead of its file's number.</summary>
    public int? TollCost { get; set; }

    private static GameRoot Root => GameRoot.Instance ?? throw new InvalidOperationException("The gameplay root is gone.");

    /// <summary>
    /// Loads <paramref name="level"/> of <paramref name="folder"/> and lets <paramref name="player"/> play it to its result,
    /// as a try after <paramref name="lossesBefore"/> losses of it in a row (the game eases a level lost twice);
    /// the character's ground path (x, z) goes to <paramref name="path"/> when one is given.
    /// </summary>
    public LevelOutcome Play(string folder, int level, ICheckPlayer player, List<Vector2>? path = null, int lossesBefore = 0)
    {
        this.player = player;
        GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
        outcome = null;
        // Each run starts from the losses in a row asked for, not from the runs played before it.
        var cache = GameEntry.LocalCache.m_GameCache;
        (cache.m_TriedLevel, cache.m_LossStreak) = (level, lossesBefore);
        var errors = host.CallbackExceptions.Count;
        LoadOrThrow(level);
        ApplyToll();
        host.StepUntil(() =>
        {
            if (path is not null && Root is { IsStartGame: true, Player: { } character })
            {
                var body = character.Body.Position;
                path.Add(new Vector2(body.X, body.Z));
            }
            return outcome is not null;
        }, FrameBudget);
        // The next run loads its level at once, as a player tapping "next" straight away does.
        return (outcome ?? Outcome(ended: false, won: false)) with { Errors = host.CallbackExceptions.Count - errors };
    }

    /// <summary>The level the game has in place, as built from its file.</summary>
    public GameObject LevelObject => Root.LevelObj ?? throw new InvalidOperationException("No level is in place.");

    /// <summary>Loads a level without playing it.</summary>
    public void Load(string folder, int level)
    {
        GameData.GameDataConfig.m_ABLoadVerstionPath = folder;
        LoadOrThrow(level);
        host.StepUntil(() => Root.IsLoadPass, 600);
        ApplyToll();
        host.Step(2);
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

    /// <summary>Loads <paramref name="level"/>; a bad level file, which the game skips, is a <see cref="BadLevelFileException"/> here.</summary>
    private void LoadOrThrow(int level)
    {
        var logged = host.Log.Entries.Count;
        Root.LoadPass(level, false);
        if (Root.LevelProblem is not null)
        {
            var fault = host.Log.Entries.Skip(logged).Where(entry => entry.Type == LogType.Error).Select(entry => entry.Text).FirstOrDefault() ?? Root.LevelProblem;
            throw new BadLevelFileException(fault);
        }
    }

    /// <summary>What the toll of the level loaded last takes as its file has it; null when it ends on no toll.</summary>
    public int? FileToll { get; private set; }

    private void ApplyToll()
    {
        FileToll = ClosingToll.Cost(LevelObject);
        if (TollCost is { } cost && FileToll is not null)
        {
            ClosingToll.Set(LevelObject, cost);
        }
    }

    private static LevelOutcome Outcome(bool ended, bool won)
    {
        var root = Root;
        return new LevelOutcome(ended, won, root.m_TotalHeadCount, root.ResultRewardMutilple, root.m_AddCoin, Time.RealtimeSinceStartup - root.LevelDuration, 0);
    }

    private void OnResult(bool won)
    {
        // Only the level's first result counts, as for the game.
        outcome ??= Outcome(ended: true, won);
    }
}
