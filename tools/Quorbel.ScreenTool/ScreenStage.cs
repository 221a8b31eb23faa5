using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.ScreenTool;

/// <summary>Sets up what a screenshot shows: a sheet of the sprites, or one screen over a sample progress record.</summary>
internal static class ScreenStage
{
    private static readonly string[] Sprites =
    [
        "UI/num/0", "UI/num/1", "UI/num/2", "UI/num/3", "UI/num/4", "UI/num/5", "UI/num/6", "UI/num/7", "UI/num/8", "UI/num/9",
        "UI/headicon/-1", "UI/headicon/3", "UI/shop/select", "UI/shop/normal", "UI/shop/pageon", "UI/shop/pageoff",
        "UI/mark/video", "UI/mark/novideo", "UI/mark/check", "UI/mark/hint", "UI/mark/coin", "UI/mark/times", "UI/mark/dot", "UI/mark/glow",
    ];

    /// <summary>Prepares <paramref name="screen"/>; <paramref name="step"/> runs frames of the host.</summary>
    public static void Open(string screen, Action<int> step)
    {
        if (screen == "sprites")
        {
            SpriteSheet.Build(Sprites);
            return;
        }
        // The gameplay root opens the hall as it starts; the screen asked for replaces it.
        var root = GameRoot.Instance!;
        step(2);
        UIMgr.ClosePanel<HallView>();
        var cache = GameEntry.LocalCache.m_GameCache;
        cache.m_Level = 3;
        cache.m_CurCoin = 1250;
        cache.m_BeforeLevelIndex = 2;
        cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = 50 });
        cache.AddProp(new PropLockData { m_PropId = 2, m_Slider = 100, m_IsLock = true });
        cache.AddProp(new PropLockData { m_PropId = 9, m_Slider = 100 });
        root.m_AddCoin = 37;
        root.ResultRewardMutilple = 1.2;
        switch (screen)
        {
            case "hall":
                UIMgr.OpenPanel<HallView>(UILevel.Bg);
                break;
            case "game":
                UIMgr.OpenPanel<GameView>(UILevel.Bg);
                var view = UIMgr.GetPanel<GameView>()!;
                view.ResumeHead(42);
                view.PlayerHeadLevel.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
                view.boxPos.GameObject.SetActive(true);
                view.boxPos.AnchoredPosition = new Vector2(0f, 450f);
                break;
            case "success":
                UIMgr.OpenPanel<GameResultSuccessView>(UILevel.Pop);
                break;
            case "fail":
                UIMgr.OpenPanel<GameRessultFailView>(UILevel.Pop);
                break;
            case "reward":
                UIMgr.OpenPanel<LevelRewardView>(UILevel.Top);
                break;
            case "reward-complete":
                cache.m_BeforeLevelIndex = 4;
                UIMgr.OpenPanel<LevelRewardView>(UILevel.Top);
                break;
            case "shop":
                UIMgr.OpenPanel<ShopView>(UILevel.Botton);
                break;
            default:
                throw new ArgumentException($"No screen \"{screen}\".", nameof(screen));
        }
    }
}
