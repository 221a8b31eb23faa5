/*
 * Runs the booted game through a shop preview and checks both results of ShowModel: the preview
 * model hung under the hall's platform, and the player's character rebuilt. Each case calls
 * ShowModel, steps a frame and then reads the root's state.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class ShowModelTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(4, false)]
    [InlineData(2, true)]
    [InlineData(11, true)]
    public void The_shop_stage_shows_the_skin_on_its_own_layer_and_the_character_is_rebuilt_in_the_equipped_skin(int id, bool standsHeadUp)
    {
        var root = game.Root;
        var oldBody = game.Player.Body.GameObject;
        // The equipped skin, 7, differs from each previewed id, so a character built from the
        // preview's id would fail the name check below.
        GameEntry.LocalCache.m_GameCache.m_CurHeadIndex = 7;

        root.ShowModel(id);
        game.Step();

        var model = root.m_Model!;
        Assert.Equal("Head" + id, model.Name);
        Assert.Same(root.m_HallObj.Transform.Find(GameRoot.PlatformName), model.Transform.Parent);
        Assert.Equal(Vector3.Zero, model.Transform.Position);
        Assert.All(model.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(GameRoot.PreviewLayer, t.GameObject.Layer));
        var head = model.GetComponentInChildren<PlayerCtr>(includeInactive: true)!.Head;
        // Skin 4 has no expectation for its head's rotation; the row only leaves this check out.
        if (standsHeadUp)
        {
            Assert.True(Rotation.Angle(Rotation.Euler(75f, 90f, 180f), head.LocalRotation) < 0.01f);
        }
        // A destroyed engine object converts to false although the C# reference is still set, so
        // this tests destruction, not null.
        Assert.False(oldBody, "the old character was not destroyed");
        Assert.Equal("Head7", game.Player.Body.Name);
        Assert.Equal((true, false, false), (root.IsLoadPass, root.IsStartGame, root.IsResulting));
    }

    [Fact]
    public void A_new_preview_replaces_the_last()
    {
        game.Root.ShowModel(3);
        var first = game.Root.m_Model!;

        game.Root.ShowModel(5);
        game.Step();

        Assert.False(first);
        Assert.Equal("Head5", game.Root.m_Model!.Name);
    }
}
