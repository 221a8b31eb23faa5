/*
 * Checks how the resource manager delivers template instances and loaded assets through callbacks.
 * The constructor boots the game and registers one template, and the tests call GameEntry.Res and
 * inspect what the callback received. Despite the Async names, results are asserted without
 * stepping the host.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class ResManagerTests : IDisposable
{
    private const string EffectPath = "Prefab/Effect/winPar";
    private readonly GameTestHost game = new();

    public ResManagerTests()
    {
        GameTestHost.Boot();
        // The builder hangs a "Spark" child under the root it is given, so a test can recognise an
        // instance by its first child.
        game.Host.Resources.RegisterTemplate(EffectPath, root => new GameObject("Spark").Transform.SetParent(root.Transform));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void InstanceAsyncCallsBackOnceBeforeReturningWithAnInstanceUnderTheParent()
    {
        var parent = new GameObject("Holder");
        var received = new List<GameObject>();

        GameEntry.Res.InstanceAsync(EffectPath, received.Add, parent.Transform);

        var instance = Assert.Single(received);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal("Spark", instance.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void AMissingTemplateFailsWithoutCallingBack()
    {
        var called = false;

        Assert.Throws<ResourceNotFoundException>(() => GameEntry.Res.InstanceAsync("Prefab/Nothing", _ => called = true));
        Assert.False(called);
    }

    [Fact]
    public void LoadAssetAsyncHandsOverTheAssetOrNothing()
    {
        var clip = new AudioClip("beep", new float[8], 1, 8000);
        game.Host.Resources.Register("Audio/beep", clip);
        var received = new List<AudioClip?>();

        GameEntry.Res.LoadAssetAsync<AudioClip>("Audio/beep", received.Add);
        // A missing asset still calls back, with null, whereas a missing template throws and makes
        // no callback.
        GameEntry.Res.LoadAssetAsync<AudioClip>("Audio/none", received.Add);

        Assert.Equal([clip, null], received);
    }
}
