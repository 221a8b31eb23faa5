using Quorbel.Gameplay;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>The gameplay root's screens, each opened by the UI manager on its layer; they ask <paramref name="flow"/> to go on.</summary>
public sealed class GameScreens : IGameScreens
{
    public GameScreens(IGameFlow flow) => ScreenFlow.Use(flow);

    public void OpenHall() => UIMgr.OpenPanel<HallView>(UILevel.Bg);

    public void CloseRunScreen() => UIMgr.ClosePanel<GameView>();

    public void OpenWin(LevelResult result) => UIMgr.OpenPanel<GameResultSuccessView>(UILevel.Pop, result);

    public void OpenLoss(LevelResult result) => UIMgr.OpenPanel<GameRessultFailView>(UILevel.Pop, result);

    public void OpenLevelReward() => UIMgr.OpenPanel<LevelRewardView>(UILevel.Top);
}
