using Quorbel.Gameplay.Run;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// What the two result screens share: the level result they were opened with, and their two ways on. After an
/// interstitial, the screen closes first when one is ready; for a rewarded video it closes too, and comes back
/// with the same result when the video ends without an outcome.
/// </summary>
public abstract class ResultPanel : UIPanel
{
    public const string InterstitialPosition = "GameResult";

    private UnrewardedVideoWatch? videoWatch;

    /// <summary>What the level ended with; all zero until the screen is opened with a result.</summary>
    public LevelResult Result { get; private set; } = new(0, 1d, 0, 0f);

    public override void OnInit(IUIData? uidata)
    {
        base.OnInit(uidata);
        if (uidata is LevelResult given)
        {
            Result = given;
        }
    }

    /// <summary>Shows an interstitial when one is due; <paramref name="completion"/> runs once it closes, or at once.</summary>
    protected void GoOnAfterInterstitial(Action completion)
    {
        if (SDKManager.Instance.InterstitialAdLoad)
        {
            CloseSelf();
        }
        SDKManager.Instance.ShowInterstitial(InterstitialPosition, completion);
    }

    /// <summary>Asks for a rewarded video at <paramref name="position"/>; <paramref name="callback"/> gets its outcome.</summary>
    protected void WatchVideo(Action<bool> callback, string position)
    {
        if (SDKManager.Instance.RewardVideoLoad)
        {
            CloseSelf();
            var name = GetType().Name;
            var shown = Result;
            videoWatch = UnrewardedVideoWatch.Begin(() => Reopen(name, shown));
        }
        SDKManager.Instance.ShowRewardVideo(callback, position);
    }

    /// <summary>The screen came back, with its result, after a video that ended without an outcome.</summary>
    protected virtual void OnReopened()
    {
    }

    /// <summary>The video's outcome arrived: the watch ends; true when the player earned the reward.</summary>
    protected bool SettleVideo(bool rewarded)
    {
        videoWatch?.Settle(rewarded);
        videoWatch = null;
        return rewarded;
    }

    private static void Reopen(string name, LevelResult shown)
    {
        UIMgr.OpenPanel(name, UILevel.Pop, shown);
        (UIMgr.GetPanel(name) as ResultPanel)?.OnReopened();
    }
}
