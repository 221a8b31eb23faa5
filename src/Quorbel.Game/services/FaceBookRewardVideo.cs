using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>The Audience Network rewarded video.</summary>
public sealed class FaceBookRewardVideo : AudienceFullScreenUnit
{
    protected override AudienceAdKind Kind => AudienceAdKind.RewardedVideo;

    protected override string LoadLabel => "RewardedVideo";

    protected override string CloseLabel => "Rewarded video";

    protected override string ResumeLine => "Game should resume. User should not get a reward.";

    protected override string DestroyedLine => "RewardedVideoAdTest was destroyed!";

    /// <summary>The rewarded video ad being loaded or shown; null between a close and the next load.</summary>
    public AudienceAd? rewardedVideoAd => Ad;

    public void LoadRewardedVideo() => Load();

    /// <summary>Shows the loaded video: <paramref name="click"/> on a click, <paramref name="success"/> when the server validates the reward, <paramref name="fail"/> when it does not.</summary>
    public void ShowRewardedVideo(Action? success, Action? fail, Action? click)
    {
        if (!IsLoaded || Ad is not { } ad)
        {
            return;
        }
        ad.AdDidClick += () => click?.Invoke();
        ad.RewardValidated += () =>
        {
            Debug.Log("Rewarded video ad validated by server");
            success?.Invoke();
        };
        ad.RewardNotValidated += () =>
        {
            Debug.Log("Rewarded video ad not validated, or no response from server");
            fail?.Invoke();
        };
        ShowLoaded();
    }
}
