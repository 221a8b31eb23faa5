using Quorbel.Framework;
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

        Assert.IsType<Barrel>(pool.PopClass<Barrel>());
        Assert.Same(first, pool.PopClass<Crate>());
        Assert.NotSame(first, pool.PopClass<Crate>());
    }

    [Fact]
    public void ReleaseKeepsTheCountOfObjectsPushedFirst()
    {
        var pool = GameEntry.Pool;
        var crates = Enumerable.Range(0, 5).Select(_ => new Crate()).ToList();
        crates.ForEach(pool.PushClass);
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
        pool.PushClass(new Barrel());

        Assert.Throws<InvalidOperationException>(pool.ReleaseClassPool);

        var barrel = new Barrel();
        pool.PushClass(barrel);
        Assert.Same(barrel, pool.PopClass<Barrel>());
    }

    [Fact]
    public void TheTemplatePoolInstantiatesOnceAndHandsTheObjectBackAfterAPush()
    {
        var pool = GameEntry.Pool;
        GameObject? first = null;

        pool.PopTemplate(DigitPath, go => first = go);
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

        GameEntry.Pool.PushTemplate(stranger);
        GameObject? handed = null;
        GameEntry.Pool.PopTemplate(DigitPath, go => handed = go);

        Assert.Contains("<size=10>not this " + stranger.InstanceId + " instanceId prefab</size>", game.Lines(LogType.Error));
        Assert.NotSame(stranger, handed);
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
