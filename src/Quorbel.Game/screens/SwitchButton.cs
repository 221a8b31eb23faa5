using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// An on-off button: its caption reads the setting's state ("MUSIC ON" / "MUSIC OFF") and its face is coloured
/// for on and greyed for off; a press flips the setting. The state is read every frame, so a switch made
/// elsewhere (a key, the other screen's button) shows at once; the first read is in the first frame, since a
/// layout may be built before the settings are loaded.
/// </summary>
public sealed class SwitchButton : Behaviour
{
    public Button button = null!;
    public Image edge = null!;
    public Image face = null!;
    public Text caption = null!;
    public Color onColor = Color.White;
    public Color offColor = Color.White;
    public Color onEdgeColor = Color.White;
    public Color offEdgeColor = Color.White;

    private Func<bool> read = static () => false;
    private Action flip = static () => { };
    private string onText = string.Empty;
    private string offText = string.Empty;
    private bool? shown;

    /// <summary>What the button switches: <paramref name="isOn"/> reads the setting, <paramref name="toggle"/> flips it.</summary>
    public void Bind(string name, Func<bool> isOn, Action toggle)
    {
        button.OnClick.RemoveListener(OnPress);
        button.OnClick.AddListener(OnPress);
        read = isOn;
        flip = toggle;
        onText = name + " ON";
        offText = name + " OFF";
        shown = null;
    }

    public bool IsOn => read();

    protected override void OnDestroy() => button.OnClick.RemoveListener(OnPress);

    protected override void Update() => Refresh();

    private void OnPress()
    {
        flip();
        Refresh();
    }

    private void Refresh()
    {
        var on = read();
        if (shown == on)
        {
            return;
        }
        shown = on;
        caption.Content = on ? onText : offText;
        face.Color = on ? onColor : offColor;
        edge.Color = on ? onEdgeColor : offEdgeColor;
    }
}
