/*
 * Checks where component singletons are placed in the scene, how long they live and when they may
 * be created. Reading Instance finds or builds the object, following the path attribute if the
 * class has one, and calls OnSingletonInit once per creation. The probe classes cover a full path,
 * an empty path, no path and access through ComponentSingletonProperty. IsUnitTestMode is a static
 * switch that changes persistence and the timing of destruction, so tests set it before they first
 * read an instance.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class SingletonPlacementTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void APathPlacesTheComponentOnAChildOfAPersistentRoot()
    {
        var http = HttpProbe.Instance!;

        var net = GameObject.Find("[Net]")!;
        Assert.Equal("[Http]", http.GameObject.Name);
        Assert.Same(net.Transform, http.Transform.Parent);
        // Persistence is checked on the path's root, since the component itself sits on a child.
        Assert.True(game.Host.World.IsPersistent(net));
        Assert.Equal(1, http.InitCount);
    }

    [Fact]
    public void AnExistingRootOfThePathIsReusedAndNotMarkedPersistent()
    {
        // The root exists before the first use, so the path lookup attaches the child to it and
        // leaves its persistence as it was.
        var net = new GameObject("[Net]");

        var http = HttpProbe.Instance!;

        Assert.Same(net.Transform, http.Transform.Parent);
        Assert.False(game.Host.World.IsPersistent(net));
    }

    [Fact]
    public void AnEmptyPathFallsBackToANamedPersistentObject()
    {
        var probe = EmptyPathProbe.Instance!;

        Assert.Equal("Singleton of EmptyPathProbe", probe.GameObject.Name);
        Assert.True(game.Host.World.IsPersistent(probe.GameObject));
    }

    [Fact]
    public void WithoutAPathTheObjectIsNamedAfterTheType()
    {
        var probe = PlainProbe.Instance!;

        Assert.Equal("PlainProbe", probe.GameObject.Name);
        Assert.True(game.Host.World.IsPersistent(probe.GameObject));
        Assert.Same(probe, PlainProbe.Instance);
        Assert.Equal(1, probe.InitCount);
    }

    [Fact]
    public void AComponentAlreadyInTheSceneIsReusedAndInitialisedOncePerCreation()
    {
        // An existing component wins over building a new object. It is still initialised on the
        // first read of Instance, but its object is not made persistent.
        var placed = new GameObject("Somewhere").AddComponent<PlainProbe>();

        var probe = PlainProbe.Instance;

        Assert.Same(placed, probe);
        Assert.Equal(1, placed.InitCount);
        Assert.False(game.Host.World.IsPersistent(placed.GameObject));
    }

    [Fact]
    public void TestModeNeverPersistsAndDisposeDestroysThePathAtOnce()
    {
        ComponentSingletonCreator.IsUnitTestMode = true;
        var http = HttpProbe.Instance!;
        Assert.False(game.Host.World.IsPersistent(http.GameObject));

        http.Dispose();

        // Disposal takes the whole path down, root included, and not just the "[Http]" child that
        // holds the component.
        Assert.Null(GameObject.Find("[Net]"));
        Assert.True(http.IsDestroyed);
        Assert.NotSame(http, HttpProbe.Instance);
    }

    [Fact]
    public void OutsideTestModeDisposeDestroysAtTheEndOfTheFrame()
    {
        var probe = PlainProbe.Instance!;

        probe.Dispose();

        // Destruction is deferred here: the probe lives until the host steps one frame. In test
        // mode it would be destroyed within the Dispose call.
        Assert.False(probe.IsDestroyed);
        game.Step();
        Assert.True(probe.IsDestroyed);
        Assert.NotSame(probe, PlainProbe.Instance);
    }

    [Fact]
    public void QuitDestroysTheInstanceAndStopsCreation()
    {
        ComponentSingletonCreator.IsUnitTestMode = true;
        var probe = PlainProbe.Instance!;

        game.Host.Quit();

        Assert.True(probe.IsDestroyed);
        // After quitting, Instance yields null instead of a new object, so callers that may run
        // during shutdown have to handle null.
        Assert.Null(PlainProbe.Instance);
    }

    [Fact]
    public void OutsideTheRunningStateNothingIsCreated()
    {
        game.Host.Quit();

        // Both the creator and the property accessor are tried, because either could otherwise
        // bring an object into a world that has quit.
        Assert.Null(ComponentSingletonCreator.CreateComponentSingleton<PlainProbe>());
        Assert.Null(ComponentSingletonProperty<PropertyProbe>.Instance);
    }

    [Fact]
    public void ThePropertyAccessorCreatesOnceAndDisposeDestroysAtOnceInTestMode()
    {
        ComponentSingletonCreator.IsUnitTestMode = true;
        var probe = ComponentSingletonProperty<PropertyProbe>.Instance!;
        Assert.Same(probe, ComponentSingletonProperty<PropertyProbe>.Instance);
        Assert.Equal(1, probe.InitCount);

        ComponentSingletonProperty<PropertyProbe>.Dispose();

        Assert.True(probe.IsDestroyed);
    }

    /// <summary>
    /// The two false arguments keep the lookup from creating anything. An empty path and a lone
    /// slash contain no name to search for, and "Missing" does not exist as a root, so the result
    /// is null each time.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("Missing/Child")]
    public void ALookupWithoutBuildingFindsNothing(string path) =>
        Assert.Null(ComponentSingletonCreator.FindSceneObject(path, false, false));

    /// <summary>
    /// The slash separates the levels: "[Net]" is the root object and "[Http]" the child that
    /// carries the component.
    /// </summary>
    [ComponentSingletonPath("[Net]/[Http]")]
    private sealed class HttpProbe : ComponentSingleton<HttpProbe>
    {
        public int InitCount { get; private set; }

        public override void OnSingletonInit() => InitCount++;
    }

    [ComponentSingletonPath("")]
    private sealed class EmptyPathProbe : ComponentSingleton<EmptyPathProbe>
    {
    }

    private sealed class PlainProbe : ComponentSingleton<PlainProbe>
    {
        public int InitCount { get; private set; }

        public override void OnSingletonInit() => InitCount++;
    }

    /// <summary>
    /// This class does not derive from ComponentSingleton, so it has no Instance of its own and is
    /// reached through ComponentSingletonProperty.
    /// </summary>
    private sealed class PropertyProbe : Behaviour, ISingleton
    {
        public int InitCount { get; private set; }

        public void OnSingletonInit() => InitCount++;
    }
}
