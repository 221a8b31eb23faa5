using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>What the screens shown after a result share: closing a result screen left open, and going on to the next level.</summary>
public static class ResultScreens
{
    /// <summary>Closes the level-passed screen, then the level-failed screen, whichever is showing.</summary>
    public static void CloseShowing()
    {
        if (UIMgr.IsPanelShow<GameResultSuccessView>())
        {
            UIMgr.ClosePanel<GameResultSuccessView>();
        }
        if (UIMgr.IsPanelShow<GameRessultFailView>())
        {
            UIMgr.ClosePanel<GameRessultFailView>();
        }
    }

}
