/*
 * Checks the state machines made by the FSM manager: ids, switching, updates, unknown states and
 * shutdown. Each test boots the hub, creates a machine and, where updates matter, steps the host
 * so that the hub ticks it. The states append their hook calls to one shared list, which shows
 * what ran and in what order.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class FsmTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> calls = [];

    /// <summary>
    /// Field initialisers run before this body, so the game host is up when the hub boots.
    /// </summary>
    public FsmTests() => GameTestHost.Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void MachinesGetIdsFromOneAndLogEachStateAtItsPosition()
    {
        var first = Create();
        var second = Create();

        Assert.Equal((1, 2), (first.FsmId, second.FsmId));
        // Both machines log three such lines, so the first three belong to the first machine.
        var stateLines = game.Lines(LogType.Log).Where(l => l.Contains("  TYPE:", StringComparison.Ordinal)).Take(3).ToList();
        Assert.Collection(
            stateLines,
            l => Assert.Contains("I:0  TYPE:IdleState</color>", l, StringComparison.Ordinal),
            l => Assert.Contains("I:1  TYPE:RunState</color>", l, StringComparison.Ordinal),
            l => Assert.Contains("I:2  TYPE:JumpState</color>", l, StringComparison.Ordinal));
        // The type reads -1 until a switch happens, although state 0 already receives the updates.
        Assert.Equal(-1, first.CurStateType);
    }

    [Fact]
    public void ANewMachineSitsInStateZeroWithoutEnteringIt()
    {
        var fsm = Create();

        fsm.EnterState(0);
        game.Step();

        Assert.Equal(["Idle.update"], calls);
    }

    [Fact]
    public void SwitchingExitsTheCurrentStateThenEntersTheNextAndTheHubTicksIt()
    {
        var fsm = Create();

        fsm.EnterState(1);
        // Run is already current, so the repeat adds neither an exit nor an enter call.
        fsm.EnterState(1);
        game.Step();

        Assert.Equal(["Idle.exit", "Run.enter", "Run.update"], calls);
    }

    [Fact]
    public void AnUnknownStateIsWrittenToTheLogFileAndTheCurrentStateKept()
    {
        var fsm = Create();

        fsm.EnterState(9);
        // Log records are buffered, so they must be flushed before the file is read.
        GameEntry.Logger.SyncLog();
        game.Step();

        Assert.Equal(["Idle.update"], calls);
        Assert.Contains("|Exception|not this type num:9 state,please check", File.ReadAllText(GameEntry.Logger.LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void GetStateOfAnUnknownNumberWarnsAndGivesNothing()
    {
        var fsm = Create();

        Assert.IsType<RunState>(fsm.GetState(1));
        Assert.Null(fsm.GetState(5));
        Assert.Contains("<size=10>id1 not this type5 state</size>", game.Lines(LogType.Error));
    }

    [Fact]
    public void ShutDownExitsOnlyTheCurrentStateAndDestroysEveryState()
    {
        var fsm = Create();
        fsm.EnterState(2);
        // Drops the calls made by the switch, leaving only those of the shutdown.
        calls.Clear();

        GameEntry.FSM.ShutDownFsm(fsm.FsmId);
        // A machine that was still ticked would add an update call here.
        game.Step();

        Assert.Equal(["Jump.exit", "Idle.destroy", "Run.destroy", "Jump.destroy"], calls);
    }

    /// <summary>
    /// A state's place in this list is its number: 0 idle, 1 run, 2 jump.
    /// </summary>
    private Fsm<FsmTests> Create() =>
        GameEntry.FSM.CreatFasm(this, [new IdleState(calls), new RunState(calls), new JumpState(calls)]);

    private abstract class RecordingState(List<string> calls, string name) : FsmState<FsmTests>
    {
        public override void OnEnter() => calls.Add(name + ".enter");

        public override void OnUpdate() => calls.Add(name + ".update");

        public override void OnExit() => calls.Add(name + ".exit");

        public override void OnDestory() => calls.Add(name + ".destroy");
    }

    private sealed class IdleState(List<string> calls) : RecordingState(calls, "Idle");

    private sealed class RunState(List<string> calls) : RecordingState(calls, "Run");

    private sealed class JumpState(List<string> calls) : RecordingState(calls, "Jump");
}
