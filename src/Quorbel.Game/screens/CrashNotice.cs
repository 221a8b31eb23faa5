using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A card on the hall after a start that ended badly: that the game closed unexpectedly, where the crash file is,
/// a button that opens its folder and one that puts the card away. Shown until the player puts it away or first
/// leaves the hall.
/// </summary>
public sealed class CrashNotice : Behaviour
{
    public GameObject m_Panel = null!;
    public Text m_Text = null!;
    public Button btnShow = null!;
    public Button btnClose = null!;

    /// <summary>The crash file the last start left, set by the app before the game boots; null when it ended well.</summary>
    public static string? LastReport { get; set; }

    /// <summary>The card's lines for the crash file at <paramref name="report"/>.</summary>
    public static string Describe(string report) =>
        "Quorbel closed unexpectedly last time.\nWhat happened is in " + Path.GetFileName(report) + "\nin " + HallNotices.KeepEnd(Path.GetDirectoryName(report) ?? string.Empty);

    protected override void OnEnable()
    {
        m_Panel.SetActive(LastReport is not null);
        if (LastReport is { } report)
        {
            m_Text.Content = Describe(report);
        }
        btnShow.OnClick.AddListener(ShowFolder);
        btnClose.OnClick.AddListener(PutAway);
    }

    protected override void OnDisable()
    {
        btnShow.OnClick.RemoveListener(ShowFolder);
        btnClose.OnClick.RemoveListener(PutAway);
        if (m_Panel.ActiveSelf)
        {
            PutAway();
        }
    }

    private void ShowFolder()
    {
        if (LastReport is { } report)
        {
            Application.OpenURL(Path.GetDirectoryName(report) ?? report);
        }
    }

    private void PutAway()
    {
        LastReport = null;
        m_Panel.SetActive(false);
    }
}
