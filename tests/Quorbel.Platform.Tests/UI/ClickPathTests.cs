/*
 * Checks clicking a UI widget by its path of object names, as a scripted click would. The
 * constructor builds a small tree on a fresh host: a canvas, two stretched layers, a button that
 * logs its clicks and a text without a button. Successful clicks are read from that log; refused
 * ones must throw with an exact reason and leave the log empty. The test framework creates a new
 * instance for each test case, so changes to the tree do not carry over.
 */
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

public sealed class ClickPathTests : IDisposable
{
    /// <summary>
    /// Must match the names given in the constructor, since the path is resolved through them.
    /// </summary>
    private const string StartPath = "UIRoot/Bg/HallView/StartButton";
    private readonly TestHost host = new();
    private readonly List<string> clicks = new();
    private readonly RectTransform hall;
    private readonly Button start;

    public ClickPathTests()
    {
        var layer = UiScene.Rect(UiScene.Canvas("UIRoot"), "Bg", Vector2.Zero, Vector2.One);
        layer.StretchToParent();
        hall = UiScene.Rect(layer, "HallView", Vector2.Zero, Vector2.One);
        hall.StretchToParent();
        start = UiScene.Button(hall, "StartButton", new Vector2(540f, 300f), new Vector2(400f, 160f), clicks);
        // Has no button or click handler on itself or above it, which the refusal case for
        // TextLevel relies on.
        UiScene.Rect(hall, "TextLevel", new Vector2(540f, 1700f), new Vector2(400f, 100f)).GameObject.AddComponent<Text>();
    }

    [Fact]
    public void Clicking_a_path_invokes_the_button_and_leaves_it_released()
    {
        host.Host.UI.ClickPath(StartPath);

        Assert.Equal(["StartButton"], clicks);
        // A click is a press and a release; a button left pressed would mean that the second half
        // never arrived.
        Assert.False(start.IsPressed);
        Assert.Same(start.GameObject, host.Host.UI.CurrentSelected);
    }

    [Fact]
    public void Clicking_a_widget_inside_a_button_clicks_the_button()
    {
        // The label is a child of the button and has no handler of its own, so the click has to
        // find its way up to the button.
        UiScene.Rect(start, "Label", new Vector2(200f, 80f), new Vector2(300f, 80f)).GameObject.AddComponent<Text>();

        host.Host.UI.ClickPath(StartPath + "/Label");

        Assert.Equal(["StartButton"], clicks);
    }

    /// <summary>
    /// The first column names a change made to the tree before the click. "none" matches no arm of
    /// the switch and leaves the tree as built, because those paths fail by themselves.
    /// </summary>
    [Theory]
    [InlineData("none", "Nowhere/StartButton", "there is no root object \"Nowhere\"")]
    [InlineData("none", "UIRoot/Bg/HallView/ShopButton", "\"UIRoot/Bg/HallView\" has no child \"ShopButton\"")]
    [InlineData("hall hidden", StartPath, "it is inactive (\"UIRoot/Bg/HallView\" is switched off)")]
    [InlineData("none", "UIRoot/Bg/HallView/TextLevel", "it has no enabled button or click handler")]
    [InlineData("button not interactable", StartPath, "its Button is not interactable")]
    [InlineData("group not interactable", StartPath, "its Button is not interactable")]
    [InlineData("group lets the pointer through", StartPath, "the canvas group on \"HallView\" lets the pointer through")]
    [InlineData("canvas disabled", StartPath, "it is not on an active canvas")]
    public void A_path_that_cannot_be_clicked_fails_naming_the_path_and_the_reason(string change, string path, string reason)
    {
        switch (change)
        {
            case "hall hidden":
                hall.GameObject.SetActive(false);
                break;
            case "button not interactable":
                start.Interactable = false;
                break;
            case "group not interactable":
                // The group sits on the parent, yet the button is the one reported as not
                // interactable: the setting applies to everything below the group.
                hall.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "group lets the pointer through":
                hall.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "canvas disabled":
                hall.Canvas!.Enabled = false;
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => host.Host.UI.ClickPath(path));

        // The whole message is compared, so the wording and the quoted path are part of what
        // callers can rely on.
        Assert.Equal($"Cannot click \"{path}\": {reason}.", error.Message);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Clicking_a_destroyed_object_fails_naming_it()
    {
        // The object is fetched before it is destroyed and passed to Click directly, so path
        // lookup plays no part. Its name must still be available for the message.
        var target = start.GameObject;
        EngineObject.DestroyImmediate(target);

        var error = Assert.Throws<InvalidOperationException>(() => host.Host.UI.Click(target));

        Assert.Contains("StartButton", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => host.Dispose();
}
