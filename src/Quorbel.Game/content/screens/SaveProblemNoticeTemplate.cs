using System.Numerics;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The hall's note that progress cannot be saved: a red card over the road ahead, below the recovery note's place.</summary>
internal static class SaveProblemNoticeTemplate
{
    public static void AddTo(RectTransform screen)
    {
        var notice = screen.GameObject.AddComponent<SaveProblemNotice>();
        var card = ScreenWidgets.Panel(screen, "SaveProblemNotice", new Vector2(540f, 1030f), new Vector2(1000f, 200f), ScreenPalette.Red.WithAlpha(0.9f), 36f);
        card.RaycastTarget = false;
        notice.m_Panel = card.GameObject;
        notice.m_Text = ScreenWidgets.Label(card, "Text", new Vector2(500f, 100f), new Vector2(960f, 190f), string.Empty, 36f, ScreenPalette.White);
        card.GameObject.SetActive(false);
    }
}
