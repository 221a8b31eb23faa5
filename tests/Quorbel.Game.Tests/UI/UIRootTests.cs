/*
 * Checks where the UI manager comes from and how its layers are laid out. The first access to
 * UIManager.Instance either adopts a manager already in the scene or builds one from the root
 * template, so each test starts from a new GameTestHost and decides what exists before that
 * access.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

[Collection("Game")]
public sealed class UIRootTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_manager_comes_from_the_root_template_with_its_design_layer_off()
    {
        var manager = UIManager.Instance;

        Assert.Equal("UIRoot", manager.GameObject.Name);
        Assert.True(game.Host.World.IsPersistent(manager.GameObject));
        Assert.Same(manager, UIManager.Instance);
        Assert.Equal(new Vector2(1080f, 1920f), manager.UICanvas.ReferenceResolution);
        foreach (var level in Enum.GetValues<UILevel>())
        {
            var layer = manager.GetLayerObjectByUILevel(level);
            Assert.Equal(level.ToString(), layer.Name);
            Assert.Same(manager.Transform, layer.Transform.Parent);
            // The numeric value of a level is also its layer's place among the siblings, so
            // reordering the enum or the template's children alone breaks this.
            Assert.Equal((int)level, layer.Transform.GetSiblingIndex());
            Assert.Equal(level != UILevel.Design, layer.ActiveSelf);
        }
    }

    [Fact]
    public void A_manager_already_in_the_scene_is_used_as_it_is()
    {
        // Must come before the first use of Instance, which would otherwise create a second root.
        // The Design layer staying active below shows that only a manager created on demand has it
        // switched off.
        var placed = EngineObject.Instantiate(Resources.Load<Template>(UIManager.RootName)).GetComponent<UIManager>()!;

        Assert.Same(placed, UIManager.Instance);
        Assert.True(placed.GetLayerObjectByUILevel(UILevel.Design).ActiveSelf);
        Assert.Single(EngineObject.FindObjectsOfType<UIManager>());
    }

    [Fact]
    public void The_hub_holds_the_manager_of_the_root()
    {
        GameTestHost.Boot();

        Assert.Same(UIManager.Instance, GameEntry.UI);
        Assert.Same(GameObject.Find(UIManager.RootName), GameEntry.UI.GameObject);
    }

    [Fact]
    public void A_layer_outside_the_six_is_an_error()
    {
        // The levels run from 0 to 5, so 6 is the first value past the end.
        Assert.Throws<IndexOutOfRangeException>(() => UIManager.Instance.GetLayerObjectByUILevel((UILevel)6));
    }
}
