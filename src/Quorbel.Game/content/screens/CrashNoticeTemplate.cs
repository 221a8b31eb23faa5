using System.Numerics;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The hall's note about a start that ended badly: a dark card across the top of the start area with two buttons.</summary>
internal static class CrashNoticeTemplate
{
    public static void AddTo(RectTransform screen)
    {
        var notice = screen.GameObject.AddComponent<CrashNotice>();
        var card = ScreenWidgets.Panel(screen, "CrashNotice", new Vector2(540f, 1290f), new Vector2(1000f, 330f), ScreenPalette.Ink.WithAlpha(0.9f), 36f);
        notice.m_Panel = card.GameObject;
        notice.m_Text = ScreenWidgets.Label(card, "Text", new Vector2(500f, 225f), new Vector2(960f, 190f), string.Empty, 36f, ScreenPalette.White);
        notice.btnShow = ScreenWidgets.RoundButton(card, "btnShow", new Vector2(330f, 70f), new Vector2(360f, 100f), ScreenPalette.Sky, "SHOW FILE", 40f);
        notice.btnClose = ScreenWidgets.RoundButton(card, "btnClose", new Vector2(710f, 70f), new Vector2(300f, 100f), ScreenPalette.Slate, "OK", 40f);
        card.GameObject.SetActive(false);
    }
}
