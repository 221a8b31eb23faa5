/*
 * Turns the screens' requests into changes to the run, the level and the progress record. Claim,
 * Skip and ClaimSkin update the cached record, then save it. BackToHall picks its next step from
 * that record, so a result must be settled first.
 */
using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>What the screens ask of the root: starting the run, going on after a result, settling the result.</summary>
public sealed partial class GameRoot : IGameFlow
{
    public Transform? WinBoxTop => m_WinBox ? m_WinBox.m_Box : null;

    public bool HasLevel => LevelObj;

    public void StartRun()
    {
        Run.Start(Time.RealtimeSinceStartup);
        Player?.SetOtherAnim(PlayerAnim.Run2);
    }

    /// <summary>
    /// Bypasses GameResultEvent, so LossHelp records no loss here; the level number saved in the
    /// record is loaded afresh.
    /// </summary>
    public void GiveUp()
    {
        SaveProgress();
        Screens.CloseRunScreen();
        LoadPass(GameEntry.LocalCache.m_GameCache.m_Level, true);
    }

    public void BackToHall()
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        if (LevelSettlement.RewardScreenFollows(cache, GameEntry.Table.LevelModel))
        {
            // Loads no level: the finished one stays under the reward screen.
            BackHall();
        }
        else
        {
            LoadPass(cache.m_Level, true);
        }
    }

    public void ShowShopStage(bool shown)
    {
        m_HallObj.SetActive(shown);
        m_GameLight.SetActive(!shown);
    }

    public void Claim(LevelResult result, int multiplier)
    {
        LevelSettlement.Pass(GameEntry.LocalCache.m_GameCache, GameEntry.Table.LevelModel, result, multiplier);
        SaveProgress();
    }

    public void Skip()
    {
        LevelSettlement.Skip(GameEntry.LocalCache.m_GameCache, GameEntry.Table.LevelModel);
        SaveProgress();
    }

    public void ClaimSkin(int propId)
    {
        LevelSettlement.ClaimSkin(GameEntry.LocalCache.m_GameCache, propId);
        SaveProgress();
        // Runs after the settlement because ShowModel rebuilds the character from the record's
        // equipped skin.
        ShowModel(propId);
    }
}
