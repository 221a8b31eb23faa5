using System.Globalization;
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
/// </summary>
public sealed class GameResultSuccessView : ResultPanel
{
    public Text TextLevel = null!;
    public Text TextCoin = null!;
    public Button btnClaim = null!;
    public Text claimCoin = null!;
    public Button BtnRewarMutil = null!;
    public Text addCoin = null!;
    public Image rewardAds = null!;
    public Image notAds = null!;

    private GameResultSuccessViewData mData = new();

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
        mData = uidata as GameResultSuccessViewData ?? new GameResultSuccessViewData();
    }

    public override void OnShow()
    {
        base.OnShow();
        GameObject.SetActive(true);
        var cache = GameEntry.LocalCache.m_GameCache;
        TextLevel.Content = cache.m_Level.ToString(CultureInfo.InvariantCulture);
        TextCoin.Content = cache.m_CurCoin.ToString(CultureInfo.InvariantCulture);
        var reward = Reward.ToString(CultureInfo.InvariantCulture);
        claimCoin.Content = reward;
        addCoin.Content = reward + "x3";
    }

    public override void OnHide()
    {
        GameObject.SetActive(false);
        base.OnHide();
    }

    /// <summary>Ends the screen, then reports the level with the values of the moment.</summary>
    public override void OnClose()
    {
        base.OnClose();
        var cache = GameEntry.LocalCache.m_GameCache;
        SDKEventManager.LogFbEvent("fb_mobile_level_achieved", new Dictionary<string, object> { ["fb_level"] = cache.m_Level });
        SDKEventManager.EnterLevel(
            cache.m_Level,
            Time.RealtimeSinceStartup - Result.StartedAt,
            1,
            cache.m_CurHeadIndex,
            Result.HeadsAtFinish,
            1,
            (int)Math.Truncate(Result.Multiplier));
    }

    /// <summary>The video's outcome: three times the reward and on to the next level, or nothing.</summary>
    public void RewardCallBack(bool isSuccess)
    {
        if (!SettleVideo(isSuccess))
        {
            return;
        }
        ResultScreens.FinishLevel();
        var reward = 3 * Reward;
        GameEntry.LocalCache.m_GameCache.AddCoin(reward);
        SDKEventManager.VeltrixProductCoin("success", reward);
        ResultScreens.GoOn();
    }

    protected override void Update()
    {
        rewardAds.GameObject.SetActive(true);
        notAds.GameObject.SetActive(!SDKManager.Instance.RewardVideoLoad);
    }

    private void ClaimClickEvent()
    {
        SDKEventManager.OnBtnPress("btnClaim");
        GoOnAfterInterstitial(ClaimCompletion);
    }

    private void ClaimCompletion()
    {
        var reward = Reward;
        GameEntry.LocalCache.m_GameCache.AddCoin(reward);
        SDKEventManager.VeltrixProductCoin("success", reward);
        ResultScreens.FinishLevel();
        ResultScreens.GoOn();
    }

    private void RewardMutilClickEvent()
    {
        SDKEventManager.OnBtnPress("BtnRewarMutil");
        WatchVideo(RewardCallBack, "ResultSuccess");
    }
}
