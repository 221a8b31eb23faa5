using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// A booted hub with the game's content, a gameplay root that is held before its start (so it loads no level
/// and moves nothing) and a test character as its player, far from everything until a test moves it. It records the
/// events obstacles raise.
/// </summary>
internal sealed class RunWorld : IDisposable
{
    public RunWorld(bool withBodyCollider = true)
    {
        Host = new GameTestHost();
        GameTestHost.Boot();
        Root = GameRoot.Instance!;
        Root.Enabled = false;
        Runner = new TestRunner(withBodyCollider);
        Runner.MoveTo(-100f);
        Root.Player = Runner.Ctr;
        GameEntry.Event.AddListener<string>(GameEventID.PlayAudioClip, Sounds.Add);
        GameEntry.Event.AddListener<int>(GameEventID.GameHeadLevel, HeadLevels.Add);
        GameEntry.Event.AddListener<int>(GameEventID.ResumeCoin, Coins.Add);
        GameEntry.Event.AddListener<bool>(GameEventID.GameResultEvent, Results.Add);
    }

    public GameTestHost Host { get; }

    public GameRoot Root { get; }

    public TestRunner Runner { get; }

    public List<string> Sounds { get; } = new();

    public List<int> HeadLevels { get; } = new();

    public List<int> Coins { get; } = new();

    public List<bool> Results { get; } = new();

    /// <summary>Places an obstacle as the level builder does: it takes part in the root's run.</summary>
    public GameObject Place(string templatePath, Vector3 position)
    {
        var item = EngineObject.Instantiate(Resources.Load<Template>(templatePath), position, Quaternion.Identity);
        LevelPart.JoinAll(item, Root.Run);
        return item;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Moves the character onto <paramref name="position"/> and lets one frame of contacts happen.</summary>
    public void Touch(Vector3 position)
    {
        Runner.MoveTo(position);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
