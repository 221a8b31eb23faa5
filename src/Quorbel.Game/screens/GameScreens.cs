using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>The gameplay root's screens, each opened by the UI manager on its layer; they ask <paramref name="flow"/> to go on.</summary>
public sealed class GameScreens : IGameScreens
{
    public GameScreens(IGameFlow flow) => ScreenFlow.Use(flow);

    /// <summary>The hall, and the result screens built hidden, so that a level's result shows them without building them.</summary>
    public void OpenHall()
    {
        ScreenEntries.Hall.Open();
        ScreenEntries.Win.Prepare();
        ScreenEntries.Loss.Prepare();
    }

    public void PrepareCounts(int level, int coinsOnRoad, double largestMultiplier) =>
        CountTexts.PrepareLevel(level, GameEntry.LocalCache.m_GameCache.m_CurCoin, coinsOnRoad, largestMultiplier);

    public void CloseRunScreen() => UIMgr.ClosePanel<GameView>();

    public void OpenWin(LevelResult result) => ScreenEntries.Win.Open(result);

    public void OpenLoss(LevelResult result) => ScreenEntries.Loss.Open(result);

    public void OpenLevelReward() => ScreenEntries.LevelReward.Open();
}
