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

    /// <summary>The level just played counts as finished: it becomes the last finished level and the next one is due.</summary>
    public static void FinishLevel()
    {
        Quorbel.Framework.GameEntry.LocalCache.m_GameCache.PassLevel();
    }

    /// <summary>
    /// After a level was finished: the level reward screen when the level table has a row for it, otherwise
    /// the next level straight away with the hall.
    /// </summary>
    public static void GoOn()
    {
        var cache = Quorbel.Framework.GameEntry.LocalCache.m_GameCache;
        if (cache.m_BeforeLevelIndex <= Quorbel.Framework.GameEntry.Table.LevelModel.GetList().Count)
        {
            Quorbel.Gameplay.GameRoot.Instance!.BackHall();
        }
        else
        {
            Quorbel.Gameplay.GameRoot.Instance!.LoadPass(cache.m_Level, true);
        }
    }
}
