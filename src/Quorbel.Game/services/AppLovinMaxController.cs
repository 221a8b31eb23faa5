using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// Drives the mediation network: keeps one interstitial and one rewarded video loaded, retries failed loads
/// after 2, 4, 8, 16, 16 … seconds, shows the bottom banner once it loads, reports load times and turns the
/// network's callbacks into its own outcome events.
/// </summary>
public sealed class AppLovinMaxController : Behaviour
{
    private const int MaxBackOffExponent = 4;

    private bool isInitialize;
    private bool isBannerShowing;
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private float interstitialLoadTime;
    private float rewardedLoadTime;
    private float bannerLoadTime;

    public event Action? OnAdFailedToLoadEvent;

    public event Action? OnAdFailedToShowEvent;

    public event Action? OnAdClickEvent;

    public event Action? OnUserEarnedRewardEvent;

    public event Action? OnInterstitialClickEvent;

    public event Action? OnInterstitialCloseEvent;

    public AppLovinSettings Settings { get; set; } = new();

    public bool IsInitialize => isInitialize;

    public bool IsBannerShowing => isBannerShowing;

    public bool InterstitialAdReady => isInitialize && Max.IsInterstitialReady(Settings.InterstitialAdUnitId);

    public bool RewardAdReady => isInitialize && Max.IsRewardedAdReady(Settings.RewardedAdUnitId);

    private static SimulatedAdNetwork Max => SdkServices.Current.Mediation;

    /// <summary>Seconds to wait before the next load after <paramref name="attempt"/> failures in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxBackOffExponent, attempt));

    public void Initialize()
    {
        Max.SdkInitialized += OnSdkInitialized;
        Max.SetSdkKey(Settings.MaxSdkKey);
        Max.InitializeSdk();
    }

    public void ShowInterstitialAd()
    {
        if (!InterstitialAdReady)
        {
            Debug.Log("LoadInterstitial Ad not ready...");
            return;
        }
        Debug.Log("LoadInterstitial Showing...");
        Max.ShowInterstitial(Settings.InterstitialAdUnitId);
    }

    public void ShowRewardedAd()
    {
        if (!RewardAdReady)
        {
            Debug.Log("RewardedAd Ad not ready...");
            return;
        }
        Debug.Log("RewardedAd Showing...");
        Max.ShowRewardedAd(Settings.RewardedAdUnitId);
    }

    public void LoadInterstitial()
    {
        Debug.Log("LoadInterstitial Loading...");
        Max.LoadInterstitial(Settings.InterstitialAdUnitId);
    }

    public void LoadRewardedAd()
    {
        Debug.Log("RewardedAd Loading...");
        Max.LoadRewardedAd(Settings.RewardedAdUnitId);
    }

    public void ShowBanner()
    {
        if (isBannerShowing)
        {
            return;
        }
        Max.ShowBanner(Settings.BannerAdUnitId);
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        isBannerShowing = false;
        Max.HideBanner(Settings.BannerAdUnitId);
    }

    protected override void Update()
    {
        if (!isInitialize)
        {
            return;
        }
        var delta = Time.DeltaTime;
        interstitialLoadTime += delta;
        rewardedLoadTime += delta;
        bannerLoadTime += delta;
    }

    protected override void OnDestroy()
    {
        var max = Max;
        max.SdkInitialized -= OnSdkInitialized;
        if (!isInitialize)
        {
            return;
        }
        max.InterstitialLoaded -= OnInterstitialLoadedEvent;
        max.InterstitialLoadFailed -= OnInterstitialFailedEvent;
        max.InterstitialFailedToDisplay -= InterstitialFailedToDisplayEvent;
        max.InterstitialHidden -= OnInterstitialDismissedEvent;
        max.InterstitialClicked -= OnInterstitialClickedEvent;
        max.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
        max.RewardedAdLoadFailed -= OnRewardedAdFailedEvent;
        max.RewardedAdFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
        max.RewardedAdDisplayed -= OnRewardedAdDisplayedEvent;
        max.RewardedAdClicked -= OnRewardedAdClickedEvent;
        max.RewardedAdHidden -= OnRewardedAdDismissedEvent;
        max.RewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        max.BannerLoaded -= OnBannerAdLoadedEvent;
        max.BannerLoadFailed -= OnBannerAdLoadFailedEvent;
    }

    private void OnSdkInitialized()
    {
        isInitialize = true;
        Debug.Log("MAX SDK Initialized");
        var max = Max;
        max.InterstitialLoaded += OnInterstitialLoadedEvent;
        max.InterstitialLoadFailed += OnInterstitialFailedEvent;
        max.InterstitialFailedToDisplay += InterstitialFailedToDisplayEvent;
        max.InterstitialHidden += OnInterstitialDismissedEvent;
        max.InterstitialClicked += OnInterstitialClickedEvent;
        LoadInterstitial();

        max.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        max.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
        max.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        max.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        max.RewardedAdClicked += OnRewardedAdClickedEvent;
        max.RewardedAdHidden += OnRewardedAdDismissedEvent;
        max.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();

        max.BannerLoaded += OnBannerAdLoadedEvent;
        max.BannerLoadFailed += OnBannerAdLoadFailedEvent;
        max.CreateBanner(Settings.BannerAdUnitId, atTop: false);
        max.SetBannerBackgroundColor(Settings.BannerAdUnitId, Color.Black);

        if (Settings.Test)
        {
            max.ShowMediationDebugger();
        }
    }

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
        Debug.Log("Interstitial loaded");
        SDKEventManager.InterstitialLoadedTime(interstitialLoadTime);
        interstitialRetryAttempt = 0;
        interstitialLoadTime = 0f;
    }

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        interstitialRetryAttempt++;
        Debug.Log("Interstitial failed to load with error code: " + errorCode);
        Invoke(LoadInterstitial, RetryDelay(interstitialRetryAttempt));
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        OnInterstitialCloseEvent?.Invoke();
        Debug.Log("Interstitial failed to display with error code: " + errorCode);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        OnInterstitialCloseEvent?.Invoke();
        Debug.Log("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnInterstitialClickedEvent(string adUnitId) => OnInterstitialClickEvent?.Invoke();

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        Debug.Log("Rewarded ad loaded");
        SDKEventManager.RewardLoadedTime(rewardedLoadTime);
        rewardedRetryAttempt = 0;
        rewardedLoadTime = 0f;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        rewardedRetryAttempt++;
        Debug.Log("Rewarded ad failed to load with error code: " + errorCode);
        OnAdFailedToLoadEvent?.Invoke();
        Invoke(LoadRewardedAd, RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        Debug.Log("Rewarded ad failed to display with error code: " + errorCode);
        LoadRewardedAd();
        OnAdFailedToShowEvent?.Invoke();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) => Debug.Log("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId)
    {
        Debug.Log("Rewarded ad clicked");
        OnAdClickEvent?.Invoke();
    }

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        Debug.Log("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, string label, int amount)
    {
        Debug.Log("Rewarded ad received reward");
        OnUserEarnedRewardEvent?.Invoke();
    }

    private void OnBannerAdLoadedEvent(string adUnitId)
    {
        bannerLoadTime = 0f;
        ShowBanner();
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, int errorCode)
    {
        isBannerShowing = false;
        bannerLoadTime = 0f;
    }
}
