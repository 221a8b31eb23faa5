using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// The level-passed screen: the coin reward R = ceil(multiplier × coins picked up), claimed after an
/// interstitial when one is due, or tripled for a rewarded video. The level is reported when it closes.
/// With nothing to claim (R = 0) it offers neither a reward nor a video for it, only the way on.
/// </summary>
public sealed class GameResultSuccessView : ResultPanel
{
    public const string ClaimCaption = "Claim";
    public const string GoOnCaption = "Continue";

    /// <summary>A rewarded video triples the reward.</summary>
    public const int VideoMultiplier = 3;

    public Text TextLevel = null!;
    public Text TextCoin = null!;
    public Button btnClaim = null!;
    public Text claimCoin = null!;
    public Button BtnRewarMutil = null!;
    public Text addCoin = null!;
    public Image rewardAds = null!;
    public Image notAds = null!;
    public Text claimCaption = null!;
    public GameObject rewardCard = null!;

    private static readonly GameResultSuccessViewData FirstShow = new();

    private GameResultSuccessViewData mData = FirstShow;
    private int playedLevel;
    private Action? claimCompletion;

    /// <summary>The record the screen was opened with.</summary>
    public GameResultSuccessViewData Data => mData;

    /// <summary>The level's reward: the coins picked up times the finish's multiplier, rounded up.</summary>
    public int Reward => Result.Reward;

    public override void OnEventListenerRegister()
    {
        base.OnEventListenerRegister();
        btnClaim.OnClick.AddListener(ClaimClickEvent);
        BtnRewarMutil.OnClick.AddListener(RewardMutilClickEvent);
    }

    public override void OnInit(IUIData? uidata)
    {
        base.OnInit(uidata);
        mData = uidata as GameResultSuccessViewData ?? FirstShow;
    }

    public override void OnShow()
    {
        base.OnShow();
        GameObject.SetActive(true);
        var cache = GameEntry.LocalCache.m_GameCache;
        // Passing raises the stored level, which may happen before this screen closes: the report names the level
        // that was played (and the multiplier of its result).
        playedLevel = cache.m_Level;
        TextLevel.Content = CountTexts.Of(cache.m_Level);
        TextCoin.Content = CountTexts.Of(cache.m_CurCoin);
        claimCoin.Content = CountTexts.Of(Reward);
        addCoin.Content = CountTexts.TripledOf(Reward);
        var anything = Reward > 0;
        rewardCard.SetActive(anything);
        BtnRewarMutil.GameObject.SetActive(anything);
        claimCaption.Content = anything ? ClaimCaption : GoOnCaption;
    }

    public override void OnHide()
    {
        GameObject.SetActive(false);
        base.OnHide();
    }

    /// <summary>Ends the screen, then reports the level once: not again when the screen came back after a video.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (mData.LevelReported)
        {
            return;
        }
        var cache = GameEntry.LocalCache.m_GameCache;
        SDKEventManager.LogFbEvent("fb_mobile_level_achieved", new Dictionary<string, object> { ["fb_level"] = playedLevel });
        SDKEventManager.EnterLevel(
            playedLevel,
            Time.RealtimeSinceStartup - Result.StartedAt,
            1,
            cache.m_CurHeadIndex,
            Result.HeadsAtFinish,
            1,
            (int)Math.Truncate(Result.Multiplier));
    }

    /// <summary>Back after a video ended without an outcome: the level was reported when the screen first closed.</summary>
    protected override void OnReopened() => mData = new GameResultSuccessViewData { LevelReported = true };

    /// <summary>The video's outcome: three times the reward and on to the next level, or nothing.</summary>
    public void RewardCallBack(bool isSuccess)
    {
        if (!SettleVideo(isSuccess))
        {
            return;
        }
        var flow = ScreenFlow.Game;
        flow.Claim(Result, VideoMultiplier);
        SDKEventManager.VeltrixProductCoin("success", LevelSettlement.Payout(Result, VideoMultiplier));
        flow.BackToHall();
    }

    protected override void Update()
    {
        rewardAds.GameObject.SetActive(true);
        notAds.GameObject.SetActive(!SDKManager.Instance.RewardVideoLoad);
    }

    private void ClaimClickEvent()
    {
        SDKEventManager.OnBtnPress("btnClaim");
        GoOnAfterInterstitial(claimCompletion ??= ClaimCompletion);
    }

    private void ClaimCompletion()
    {
        var flow = ScreenFlow.Game;
        flow.Claim(Result, 1);
        SDKEventManager.VeltrixProductCoin("success", Reward);
        flow.BackToHall();
    }

    private void RewardMutilClickEvent()
    {
        SDKEventManager.OnBtnPress("BtnRewarMutil");
        WatchVideo(RewardCallBack, "ResultSuccess");
    }
}
