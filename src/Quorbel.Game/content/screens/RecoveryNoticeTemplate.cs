using System.Numerics;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The hall's note about a save that could not be used as it was: a dark card across the top of the start area.</summary>
internal static class RecoveryNoticeTemplate
{
    public static void AddTo(RectTransform screen)
    {
        var notice = screen.GameObject.AddComponent<RecoveryNotice>();
        var card = ScreenWidgets.Panel(screen, "RecoveryNotice", new Vector2(540f, 1290f), new Vector2(1000f, 250f), ScreenPalette.Ink.WithAlpha(0.82f), 36f);
        card.RaycastTarget = false;
        notice.m_Panel = card.GameObject;
        notice.m_Text = ScreenWidgets.Label(card, "Text", new Vector2(500f, 125f), new Vector2(960f, 230f), string.Empty, 36f, ScreenPalette.White);
        card.GameObject.SetActive(false);
    }
}
