using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A card on the hall that shows while its message is there and goes as soon as it is not: checked every frame,
/// redrawn only when the message changes.
/// </summary>
public sealed class LastingNotice : Behaviour
{
    public GameObject m_Panel = null!;
    public Text m_Text = null!;

    /// <summary>The message to show now, or null for none.</summary>
    public Func<string?> Message { get; set; } = static () => null;

    private string? shown;

    protected override void OnEnable() => Show(Message());

    protected override void Update()
    {
        var message = Message();
        if (!string.Equals(message, shown, StringComparison.Ordinal))
        {
            Show(message);
        }
    }

    private void Show(string? message)
    {
        shown = message;
        m_Panel.SetActive(message is not null);
        m_Text.Content = message ?? string.Empty;
    }
}
