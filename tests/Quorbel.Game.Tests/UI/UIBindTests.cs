/*
 * Checks which component type name UIBind reports for a widget, depending on the components it has
 * and the chosen bind type. A ContentHost is created before each test's objects and disposed
 * afterwards.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

public sealed class UIBindTests : IDisposable
{
    private readonly ContentHost host = ContentHost.WithOwnContent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_widget_with_a_button_and_an_image_binds_as_the_button()
    {
        // The image is added first and the button still wins, so the answer is not simply the
        // first component added.
        var widget = new GameObject("btnStart");
        widget.AddComponent<Image>();
        widget.AddComponent<Button>();

        Assert.Equal(typeof(Button).FullName, widget.AddComponent<UIBind>().ComponentName);
    }

    /// <summary>
    /// Custom returns the chosen name as it stands, even when empty. Default ignores it and reports
    /// the component found on the widget, here the Text.
    /// </summary>
    [Theory]
    [InlineData(BindType.Custom, "", "")]
    [InlineData(BindType.Custom, "Game.UI.CoinLabel", "Game.UI.CoinLabel")]
    [InlineData(BindType.Default, "Game.UI.CoinLabel", "Quorbel.Platform.UI.Text")]
    public void Custom_binding_reports_the_chosen_name(BindType bindType, string chosen, string expected)
    {
        var widget = new GameObject("coin");
        widget.AddComponent<Text>();
        var bind = widget.AddComponent<UIBind>();
        bind.BindType = bindType;
        bind.SelectTypeName = chosen;

        Assert.Equal(expected, bind.ComponentName);
    }

    [Fact]
    public void A_bare_object_binds_by_its_placement()
    {
        // With no widget component to find, the name falls back to Transform.
        var bind = new GameObject("anchor").AddComponent<UIBind>();

        Assert.Equal(typeof(Transform).FullName, bind.DefaultName());
        Assert.Equal("/Scripts/UI/", new UIBindPath().mUIInitPath);
    }
}
