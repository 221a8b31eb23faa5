using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>Every screen of the game, each registered once; a new screen is one entry here plus its panel and its layout.</summary>
public static class ScreenEntries
{
    public static readonly ScreenEntry Hall = ScreenEntry.Of<HallView>(UILevel.Bg);
    public static readonly ScreenEntry Run = ScreenEntry.Of<GameView>(UILevel.Bg);
    public static readonly ScreenEntry Win = ScreenEntry.Of<GameResultSuccessView>(UILevel.Pop, static view => view.btnClaim);
    public static readonly ScreenEntry Loss = ScreenEntry.Of<GameRessultFailView>(UILevel.Pop, static view => view.BtnContinue);
    public static readonly ScreenEntry LevelReward = ScreenEntry.Of<LevelRewardView>(UILevel.Top, static view => view.btnNothanks);
    public static readonly ScreenEntry Shop = ScreenEntry.Of<ShopView>(UILevel.Botton);

    public static IReadOnlyList<ScreenEntry> All { get; } = [Hall, Run, Win, Loss, LevelReward, Shop];

    // Highest layer first, sorted once: the built-in player asks every second and a half of a result.
    private static readonly ScreenEntry[] TopmostFirst = All.OrderByDescending(entry => entry.Layer).ToArray();

    /// <summary>The button the built-in player presses to go on: that of the screen on the highest layer offering one.</summary>
    public static Platform.UI.Button? WayOn()
    {
        foreach (var entry in TopmostFirst)
        {
            if (entry.WayOn() is { } button)
            {
                return button;
            }
        }
        return null;
    }
}
