using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Progress;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// The level-failed screen: what ended the run and one hint; play the level again after an interstitial when one
/// is due, or skip it for a rewarded video.
/// </summary>
public sealed class GameRessultFailView : ResultPanel
{
    public Text TextLevel = null!;
    public Text TextReason = null!;
    public Text TextHint = null!;
    public Text TextCoin = null!;
    public Button BtnContinue = null!;
    public Button btnSkipLevel = null!;
    public Image video = null!;
    public Image noads = null!;

    private static readonly GameRessultFailViewData NoData = new();

    private GameRessultFailViewData mData = NoData;
    private Action? continueCompletion;

    /// <summary>The record the screen was opened with.</summary>
    public GameRessultFailViewData Data => mData;

    public override void OnEventListenerRegister()
    {
        base.OnEventListenerRegister();
        BtnContinue.OnClick.AddListener(ContinueClickEvent);
        btnSkipLevel.OnClick.AddListener(SkipLevelClickEvent);
    }

    public override void OnInit(IUIData? uidata)
    {
        base.OnInit(uidata);
        mData = uidata as GameRessultFailViewData ?? NoData;
    }

    public override void OnShow()
    {
        base.OnShow();
        GameObject.SetActive(true);
        var cache = GameEntry.LocalCache.m_GameCache;
        TextLevel.Content = CountTexts.Of(cache.m_Level);
        TextCoin.Content = CountTexts.Of(cache.m_CurCoin);
        TextReason.Content = LossExplanation.Reason(Result.Loss);
        TextHint.Content = LossExplanation.Hint(Result.Loss, LossHelp.StepOf(cache, cache.m_Level) > 0);
    }

    /// <summary>The skip video's outcome: the level counts as finished and the game goes on, or nothing.</summary>
    public void VideoCallBack(bool success)
    {
        if (!SettleVideo(success))
        {
            return;
        }
        var flow = ScreenFlow.Game;
        flow.Skip();
        var cache = GameEntry.LocalCache.m_GameCache;
        SDKEventManager.EnterLevel(cache.m_Level, RunSeconds, 0, cache.m_CurHeadIndex, 0, 1, 0, Result.Distance);
        SDKEventManager.VeltrixProductCoin("result", Result.CoinsPickedUp);
        flow.BackToHall();
    }

    protected override void Update()
    {
        noads.GameObject.SetActive(!SDKManager.Instance.RewardVideoLoad);
        video.GameObject.SetActive(true);
    }

    private float RunSeconds => Time.RealtimeSinceStartup - Result.StartedAt;

    private void ContinueClickEvent()
    {
        SDKEventManager.OnBtnPress("BtnContinue");
        var cache = GameEntry.LocalCache.m_GameCache;
        SDKEventManager.EnterLevel(cache.m_Level, RunSeconds, 0, cache.m_CurHeadIndex, 0, 0, 0, Result.Distance);
        GoOnAfterInterstitial(continueCompletion ??= ContinueCompletion);
    }

    /// <summary>The same level again; the coins picked up in the failed run stay credited.</summary>
    private void ContinueCompletion()
    {
        SDKEventManager.VeltrixProductCoin("result", Result.CoinsPickedUp);
        ScreenFlow.Game.LoadPass(GameEntry.LocalCache.m_GameCache.m_Level, true);
    }

    private void SkipLevelClickEvent()
    {
        SDKEventManager.OnBtnPress("btnSkipLevel");
        WatchVideo(VideoCallBack, "Reward");
    }
}
