using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>
/// The one facade through which the game starts its outside services and shows advertisements.
/// Show requests are deferred to the next frame tick; outcomes come back from the ad controller.
/// </summary>
public sealed class SDKManager : Behaviour
{
    private static SDKManager? instance;

    static SDKManager()
    {
        StaticReset.Register(static () =>
        {
            instance = null;
            ADID = string.Empty;
        });
    }

    /// <summary>The device's unique identifier; "" until <see cref="InitSdk"/> runs.</summary>
    public static string ADID { get; private set; } = string.Empty;

    public static SDKManager Instance => instance ?? throw new InvalidOperationException("SDKManager is not in the scene.");

    public int RewardVideoShowTimes { get; set; }

    public int InterstitialShowTimes { get; set; }

    public bool InterstitialAdLoad => false;

    public bool RewardVideoLoad => false;

    public void InitGA()
    {
    }

    public void InitSdk()
    {
        ADID = GetAdvertisingID();
    }

    public string GetAdvertisingID() => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>Shows an interstitial when one is due; <paramref name="closeCallBack"/> runs when it closes, or at once when none is shown.</summary>
    public void ShowInterstitial(string postionType, Action? closeCallBack) => closeCallBack?.Invoke();

    /// <summary>Shows a rewarded video; <paramref name="action"/> gets true only when the video was watched to the end.</summary>
    public void ShowRewardVideo(Action<bool>? action, string postionType) => action?.Invoke(false);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void RemoveAds()
    {
    }

    protected override void Awake() => instance = this;
}
