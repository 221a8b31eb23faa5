/*
 * Drives pooled timers through a test game host and checks when, how often and with which argument
 * their callbacks fire. Recorded starts a timer whose callbacks append to the shared list of
 * calls; a test then advances the clock with Run or Step and reads the list back. The two tests
 * about callback owners build their timers directly, because what matters there is the object
 * behind the callback. xUnit creates the class anew for each test, so the host and the list start
 * fresh.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Time = Quorbel.Platform.Time;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class TimeManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    /// <summary>
    /// Start and completion take no argument and are logged with 0; At is the real time since
    /// startup at the moment of the call.
    /// </summary>
    private readonly List<(string Call, int Arg, float At)> calls = [];

    public TimeManagerTests() => GameTestHost.Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void DelayTwoIntervalOneCountTwoFiresAtTwoThreeAndFourThenReturnsToThePool()
    {
        // Delay 2, interval 1 and count 2 put the start and the first run at 2, then runs at 3 and
        // 4, with completion in step with the last run.
        var timer = Recorded("t", 2f, 1f, 2);

        game.Run(5f);

        Assert.Equal(["start", "run", "run", "run", "complete"], calls.Select(c => c.Call));
        Assert.Equal([2, 1, 0], calls.Where(c => c.Call == "run").Select(c => c.Arg));
        float[] expectedAt = [2f, 2f, 3f, 4f, 4f];
        // A callback may come up to one frame late but never early; the extra 0.0001 absorbs float
        // rounding.
        Assert.All(calls.Zip(expectedAt), pair => Assert.InRange(pair.First.At, pair.Second, pair.Second + GameTestHost.Frame + 0.0001f));
        // Getting the same instance back from the pool proves that the finished timer was returned
        // to it.
        Assert.Same(timer, GameEntry.Pool.PopClass<TimeAction>());
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(3, new[] { 3, 2, 1, 0 })]
    public void ACountOfNGivesNPlusOneFiringsCountingDownThenCompletion(int count, int[] expectedArgs)
    {
        Recorded("t", 0f, 0.5f, count);

        game.Run(4f);

        Assert.Equal(expectedArgs, calls.Where(c => c.Call == "run").Select(c => c.Arg));
        Assert.Equal("complete", calls[^1].Call);
    }

    [Fact]
    public void ACountOfMinusOneFiresEveryIntervalForever()
    {
        var timer = Recorded("t", 0f, 1f, -1);

        // Runs fall at 0, 1, up to 10, which makes eleven; the extra half second keeps the end
        // clear of a firing.
        game.Run(10.5f);

        Assert.Equal(11, calls.Count(c => c.Call == "run"));
        Assert.All(calls.Where(c => c.Call == "run"), c => Assert.Equal(-1, c.Arg));
        Assert.DoesNotContain(calls, c => c.Call == "complete");
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void RemovingByNameIgnoresLetterCase()
    {
        var timer = Recorded("Spin", 0f, 1f, -1);
        // One frame is enough for the first run of a timer without delay, so the single run
        // counted below precedes the removal.
        game.Step();

        GameEntry.Time.RemoveByTimeName("sPIN");
        game.Run(3f);

        Assert.Single(calls, c => c.Call == "run");
        Assert.Same(timer, GameEntry.Pool.PopClass<TimeAction>());
    }

    [Fact]
    public void APauseDelaysTheNextFiringByItsLength()
    {
        var timer = Recorded("t", 0f, 1f, -1);
        // The second run is due at 1 and the pause moves it to 2. The clock reads 1.9 at the first
        // check and 2.1 at the second.
        game.Run(0.5f);
        timer.Pause();
        game.Run(1f);
        timer.Resume();

        game.Run(0.4f);
        Assert.Single(calls, c => c.Call == "run");
        game.Run(0.2f);
        Assert.Equal(2, calls.Count(c => c.Call == "run"));
    }

    [Fact]
    public void APauseBeforeTheStartPushesTheStartBack()
    {
        var timer = Recorded("t", 2f, 1f, 0);
        game.Run(0.5f);
        timer.Pause();
        game.Run(1f);
        timer.Resume();

        game.Run(1.4f);
        Assert.Empty(calls);
        game.Run(0.2f);
        Assert.Equal("start", calls[0].Call);
    }

    [Fact]
    public void ChangeTimeScaleRestoresScaleOneAfterTheGivenRealTime()
    {
        GameEntry.Time.ChangeTimeScale(0f, 3f);
        Assert.Equal(0f, Time.TimeScale);

        // Scaled time stands still at scale 0, so the restore has to count real time; the checks
        // at 2.9 and 3.1 straddle the 3 seconds.
        game.Run(2.9f);
        Assert.Equal(0f, Time.TimeScale);
        game.Run(0.2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ATimerWhoseOwnerIsDestroyedStopsWithoutCompleting()
    {
        var owner = new GameObject("Owner").AddComponent<Listener>();
        var timer = GameEntry.Time.CreatTimeAction().Init("owned", 0f, 1f, 3, null, owner.OnRun, owner.OnComplete);
        timer.Run();
        game.Step();

        // One run has happened and three are still due within the next 5 seconds, so a count that
        // stays at 1 shows the timer stopped.
        EngineObject.DestroyImmediate(owner.GameObject);
        game.Run(5f);

        Assert.Equal(1, owner.Runs);
        Assert.False(owner.Completed);
        Assert.False(timer.IsRunning);
        Assert.Same(timer, GameEntry.Pool.PopClass<TimeAction>());
    }

    [Fact]
    public void AStaticCallbackKeepsItsTimerRunning()
    {
        // A static method's delegate has no target object, which must not be taken for a destroyed
        // owner. The counter is static too and outlives the test instance, hence the reset.
        StaticCounter.Runs = 0;
        GameEntry.Time.CreatTimeAction().Init("static", 0f, 1f, 1, null, StaticCounter.OnRun, null).Run();

        game.Run(2f);

        Assert.Equal(2, StaticCounter.Runs);
    }

    private TimeAction Recorded(string name, float delay, float interval, int count)
    {
        var timer = GameEntry.Time.CreatTimeAction().Init(
            name,
            delay,
            interval,
            count,
            () => calls.Add(("start", 0, Time.RealtimeSinceStartup)),
            arg => calls.Add(("run", arg, Time.RealtimeSinceStartup)),
            () => calls.Add(("complete", 0, Time.RealtimeSinceStartup)));
        timer.Run();
        return timer;
    }

    private static class StaticCounter
    {
        public static int Runs;

        public static void OnRun(int remaining) => Runs++;
    }

    private sealed class Listener : Behaviour
    {
        public int Runs { get; private set; }

        public bool Completed { get; private set; }

        public void OnRun(int remaining) => Runs++;

        public void OnComplete() => Completed = true;
    }
}
