using System.Numerics;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The hall's lasting notices: red cards across the road ahead, one for a save that cannot be written and one for a level that could not be loaded.</summary>
internal static class LastingNoticeTemplate
{
    public static void AddTo(RectTransform screen)
    {
        Add(screen, "SaveProblemNotice", 1030f, HallNotices.SaveProblem);
        Add(screen, "LevelProblemNotice", 810f, HallNotices.LevelProblem);
    }

    private static void Add(RectTransform screen, string name, float y, Func<string?> message)
    {
        var holder = ScreenWidgets.Node(screen, name, new Vector2(540f, y), new Vector2(1000f, 200f));
        var notice = holder.GameObject.AddComponent<LastingNotice>();
        var card = ScreenWidgets.Panel(holder, "Card", new Vector2(500f, 100f), new Vector2(1000f, 200f), ScreenPalette.Red.WithAlpha(0.9f), 36f);
        card.RaycastTarget = false;
        notice.m_Panel = card.GameObject;
        notice.m_Text = ScreenWidgets.Label(card, "Text", new Vector2(500f, 100f), new Vector2(960f, 190f), string.Empty, 36f, ScreenPalette.White);
        notice.Message = message;
        card.GameObject.SetActive(false);
    }
}
