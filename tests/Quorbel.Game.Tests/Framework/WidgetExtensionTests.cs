/*
 * Builds a button with an image under a canvas for each test, then checks the extension calls that
 * switch its transitions off and that clone it. The host is a field initialiser, so it exists
 * before the constructor creates the first game object.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class WidgetExtensionTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly Button button;

    public WidgetExtensionTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var node = new GameObject("Claim");
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
        node.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 1f);
        button = node.AddComponent<Button>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void CancelingTheTransitionsSwitchesTheModeOffAndKeepsTheTints()
    {
        // Read before the call, so the last check compares against the tint the button really had.
        var tint = button.DisabledTint;

        var same = button.CancalAllTransitions();

        Assert.Same(button, same);
        Assert.Equal(SelectableTransition.None, button.Transition);
        Assert.Equal(tint, button.DisabledTint);
    }

    [Fact]
    public void InstantiateCopiesTheLiveObjectAndNotItsTemplate()
    {
        // The colour now differs from the one set at construction, so a clone made from the
        // earlier state would show up.
        button.GetComponent<Image>()!.Color = Color.Black;

        var copiedObject = button.GameObject.Instantiate();
        var copiedButton = button.Instantiate();

        Assert.Equal(Color.Black, copiedObject.GetComponent<Image>()!.Color);
        // The source sits under the canvas, yet its clone comes out without a parent.
        Assert.Null(copiedButton.Transform.Parent);
        Assert.NotSame(button, copiedButton);
        Assert.Equal("Claim(Clone)", copiedButton.Name);
    }
}
