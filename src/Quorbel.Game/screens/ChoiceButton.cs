using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A button that steps through a setting's choices: its caption reads the choice shown now, a press takes the next.
/// The choice is read every frame, so one made elsewhere (or by the game itself) shows at once; the captions are
/// made when the button is bound, so showing one allocates nothing.
/// </summary>
public sealed class ChoiceButton : Behaviour
{
    public Button button = null!;
    public Text caption = null!;

    private Func<int> read = static () => 0;
    private Action next = static () => { };
    private string[] captions = [];
    private int shown = -1;

    /// <summary><paramref name="current"/> reads the index of the caption to show, <paramref name="advance"/> takes the next choice.</summary>
    public void Bind(string[] choices, Func<int> current, Action advance)
    {
        button.OnClick.RemoveListener(OnPress);
        button.OnClick.AddListener(OnPress);
        captions = choices;
        read = current;
        next = advance;
        shown = -1;
    }

    /// <summary>The caption shown now.</summary>
    public string Caption => caption.Content;

    protected override void OnDestroy() => button.OnClick.RemoveListener(OnPress);

    protected override void Update() => Refresh();

    private void OnPress()
    {
        next();
        Refresh();
    }

    private void Refresh()
    {
        var index = Math.Clamp(read(), 0, Math.Max(0, captions.Length - 1));
        if (index == shown || captions.Length == 0)
        {
            return;
        }
        shown = index;
        caption.Content = captions[index];
    }
}
