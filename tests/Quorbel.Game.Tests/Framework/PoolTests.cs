/*
 * Checks the two pools behind GameEntry.Pool: plain objects kept by type, and game objects
 * instantiated from a template path. The constructor boots the framework on a fresh host and then
 * registers a template whose callback counts builds, which tells a reused object from a new one.
 * The class pool tests push, set a count, release and pop again to see which objects survived. The
 * shared collection keeps the class from running in parallel with others in it.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class PoolTests : IDisposable
{
    private const string DigitPath = "Prefab/Num/7 Variant";
    private readonly GameTestHost game = new();
    private int builds;

    public PoolTests()
    {
        GameTestHost.Boot();
        game.Host.Resources.RegisterTemplate(DigitPath, _ => builds++);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheClassPoolHandsBackWhatWasPushedOnlyToItsOwnType()
    {
        var pool = GameEntry.Pool;
        var first = pool.PopClass<Crate>();

        pool.PushClass(first);

        // A Crate is in the pool at this point, so getting a Barrel shows that types do not share
        // their objects.
        Assert.IsType<Barrel>(pool.PopClass<Barrel>());
        Assert.Same(first, pool.PopClass<Crate>());
        // The pop above emptied the pool, so this one has to make a new Crate.
        Assert.NotSame(first, pool.PopClass<Crate>());
    }

    [Fact]
    public void ReleaseKeepsTheCountOfObjectsPushedFirst()
    {
        var pool = GameEntry.Pool;
        var crates = Enumerable.Range(0, 5).Select(_ => new Crate()).ToList();
        crates.ForEach(pool.PushClass);
        // The count is the number that survives a release. Of five crates the first two pushed
        // stay, and popping returns the later of them first: crates[1], then crates[0].
        pool.SetClassObjCount<Crate>(2);

        pool.ReleaseClassPool();

        Assert.Same(crates[1], pool.PopClass<Crate>());
        Assert.Same(crates[0], pool.PopClass<Crate>());
        Assert.DoesNotContain(pool.PopClass<Crate>(), crates);
    }

    [Fact]
    public void ReleaseFailsForAPooledTypeWithoutACountAndStaysUsable()
    {
        var pool = GameEntry.Pool;
        // No count is set for Barrel, and a release then throws instead of assuming one.
        pool.PushClass(new Barrel());

        Assert.Throws<InvalidOperationException>(pool.ReleaseClassPool);

        var barrel = new Barrel();
        pool.PushClass(barrel);
        Assert.Same(barrel, pool.PopClass<Barrel>());
    }

    [Fact]
    public void TheRunningFrameworkCanTrimWhatItPoolsItself()
    {
        var pool = GameEntry.Pool;
        // The next lines fill the pool with three types of the framework's own objects: ended
        // timers, a stopped sound and the worker of a finished scene load.
        var timers = Enumerable.Range(0, 30).Select(_ => GameEntry.Time.CreatTimeAction()).ToList();
        timers.ForEach(timer => timer.Init("tick", 0f, 0f, 0, null, null, null).Run());
        game.Host.Resources.Register("Audio/tick", new Quorbel.Platform.Audio.AudioClip("tick", new float[800], 1, 8000));
        GameEntry.Sound.PlaySound("Audio/tick", 1f).Stop();
        GameEntry.Scene.LoadScene(2);
        Assert.True(game.Host.StepUntil(() => !GameEntry.Scene.IsLoadingScene, 600));

        // The time manager lets one timer go per frame.
        Assert.True(game.Host.StepUntil(() => pool.ClassObjCount<TimeAction>() >= timers.Count, 600), "the timers did not end");
        var before = (pool.ClassObjCount<TimeAction>(), pool.ClassObjCount<Sound>(), pool.ClassObjCount<SceneLoderRoutine>());
        Assert.True(before.Item1 >= timers.Count, $"only {before.Item1} timers were pooled");
        Assert.True(before.Item2 >= 1 && before.Item3 >= 1, $"the sound and the scene worker were not pooled: {before}");

        pool.ReleaseClassPool();

        // A release only trims, so a pool below its limit keeps what it has, hence the Math.Min.
        // The timers are compared with the limit itself, which works as long as it is not above
        // the 30 made here.
        Assert.Equal(
            (PoolManager.FrameworkObjectsKept, Math.Min(before.Item2, PoolManager.FrameworkObjectsKept), Math.Min(before.Item3, PoolManager.SceneWorkersKept)),
            (pool.ClassObjCount<TimeAction>(), pool.ClassObjCount<Sound>(), pool.ClassObjCount<SceneLoderRoutine>()));
        Assert.All(timers, timer => Assert.False(timer.IsRunning));
    }

    [Fact]
    public void TheTemplatePoolInstantiatesOnceAndHandsTheObjectBackAfterAPush()
    {
        var pool = GameEntry.Pool;
        GameObject? first = null;

        pool.PopTemplate(DigitPath, go => first = go);
        // The callback has to run before PopTemplate returns, because the result is used at once.
        Assert.NotNull(first);
        pool.PushTemplate(first);
        GameObject? second = null;
        pool.PopTemplate(DigitPath, go => second = go);

        Assert.Same(first, second);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void AnObjectThePoolDidNotMakeIsRefusedWithAnErrorLine()
    {
        var stranger = new GameObject("Stranger");

        // A foreign object causes an error line but no exception, so the test can go on to pop.
        GameEntry.Pool.PushTemplate(stranger);
        GameObject? handed = null;
        GameEntry.Pool.PopTemplate(DigitPath, go => handed = go);

        Assert.Contains("<size=10>not this " + stranger.InstanceId + " instanceId prefab</size>", game.Lines(LogType.Error));
        Assert.NotSame(stranger, handed);
        // One build shows that the pop instantiated the template instead of handing out the
        // refused object.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void PushingNothingIsAnError()
    {
        var error = Assert.Throws<ArgumentException>(() => GameEntry.Pool.PushTemplate(null));

        Assert.Equal("this gameobect is null", error.Message);
    }

    private sealed class Crate
    {
    }

    private sealed class Barrel
    {
    }
}
