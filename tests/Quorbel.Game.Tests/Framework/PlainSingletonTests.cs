/*
 * Exercises the two ways to reach a non-component singleton: deriving from Singleton, and asking
 * SingletonProperty for a class that only implements ISingleton. The private nested classes count
 * their constructions or initialisations, and the tests read those counts. Instances live in
 * static state that outlasts a test, so a test that needs a first creation has to dispose the
 * current instance beforehand.
 */
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class PlainSingletonTests
{
    [Fact]
    public void ConcurrentFirstUsesCreateOneInstanceInitialisedOnce()
    {
        // Reading Instance may itself construct an object, so the dispose comes before the counter
        // is reset. In the other order that construction could be counted and the total would be
        // 2.
        Counted.Instance.OnDispose();
        Counted.Constructed = 0;
        // The barrier size must equal the number of threads, here 8, or SignalAndWait would not
        // release them together.
        using var start = new Barrier(8);

        var seen = new Counted[8];
        var threads = Enumerable.Range(0, seen.Length).Select(index => new Thread(() =>
        {
            start.SignalAndWait();
            seen[index] = Counted.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(1, Counted.Constructed);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, seen[0].InitCount);
    }

    [Fact]
    public void OnDisposeLetsTheNextUseCreateAFreshInstance()
    {
        var first = Counted.Instance;

        first.OnDispose();

        Assert.NotSame(first, Counted.Instance);
    }

    [Fact]
    public void ThePropertyAccessorGivesOneInstanceUntilDisposed()
    {
        var first = SingletonProperty<Unrelated>.Instance;
        Assert.Same(first, SingletonProperty<Unrelated>.Instance);
        Assert.Equal(1, first.InitCount);

        SingletonProperty<Unrelated>.OnDispose();

        Assert.NotSame(first, SingletonProperty<Unrelated>.Instance);
    }

    [Fact]
    public void ATypeWithoutANonPublicParameterlessConstructorIsRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SingletonCreator.CreatSingleton<PublicOnly>());

        Assert.Equal("Not Find Non-Public ctors()PublicOnly", error.Message);
    }

    private sealed class Counted : Singleton<Counted>
    {
        public static int Constructed;

        private Counted()
        {
            // The increment is atomic so that a second construction on another thread couldn't be
            // lost from the count.
            Interlocked.Increment(ref Constructed);
        }

        public int InitCount { get; private set; }

        public override void OnSingletonInit() => InitCount++;
    }

    private sealed class Unrelated : ISingleton
    {
        private Unrelated()
        {
        }

        public int InitCount { get; private set; }

        public void OnSingletonInit() => InitCount++;
    }

    /// <summary>
    /// With no constructor declared, C# supplies a public one, which is the case the creator
    /// refuses.
    /// </summary>
    private sealed class PublicOnly : ISingleton
    {
        public void OnSingletonInit()
        {
        }
    }
}
