using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Platform.UI;

namespace Quorbel.Services;

/// <summary>
/// Drives the mediation network: keeps one interstitial and one rewarded video loaded, retries failed loads
/// after 2, 4, 8, 16, 16 … seconds, shows the bottom banner once it loads, reports load times and turns the
/// network's callbacks into its own outcome events.
/// </summary>
public sealed class AppLovinMaxController : Behaviour
{
    /// <summary>
    /// Caps the wait at 2^4 = 16 seconds: a fifth failure in a row gives min(4, 5) = 4, the same
    /// wait as the fourth.
    /// </summary>
    private const int MaxBackOffExponent = 4;

    /// <summary>
    /// Set when the SDK reports itself initialised and not cleared afterwards; it also tells
    /// OnDestroy whether the ad handlers were attached.
    /// </summary>
    private bool isInitialize;
    private bool isBannerShowing;
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    /// <summary>
    /// Counts from the last successful load, or from initialisation for the first one, so the
    /// reported figure includes failed attempts and the waits between them.
    /// </summary>
    private float interstitialLoadTime;
    private float rewardedLoadTime;
    private float bannerLoadTime;

    private Action? onAdLoaded;
    private Action? onAdOpening;
    private Action? onAdClosed;
    private Button? slefBannerBtn;

    // The retries' calls, made once rather than at every failed load.
    private Action loadInterstitialCall = null!;
    private Action loadRewardedCall = null!;

    /// <summary>Part of the outcome events the facade connects to; the network's callbacks never raise it.</summary>
    public event Action? OnAdLoadedEvent
    {
        add => onAdLoaded += value;
        remove => onAdLoaded -= value;
    }

    /// <summary>Part of the outcome events the facade connects to; the network's callbacks never raise it.</summary>
    public event Action? OnAdOpeningEvent
    {
        add => onAdOpening += value;
        remove => onAdOpening -= value;
    }

    /// <summary>Part of the outcome events the facade connects to; the network's callbacks never raise it.</summary>
    public event Action? OnAdClosedEvent
    {
        add => onAdClosed += value;
        remove => onAdClosed -= value;
    }

    /// <summary>
    /// Raised after each failed load of a rewarded video, background retries included, so it can
    /// arrive when no video was asked for. A failed interstitial load does not raise it.
    /// </summary>
    public event Action? OnAdFailedToLoadEvent;

    public event Action? OnAdFailedToShowEvent;

    public event Action? OnAdClickEvent;

    /// <summary>
    /// Raised only by the network's reward callback; the reward's label and amount are not passed
    /// on.
    /// </summary>
    public event Action? OnUserEarnedRewardEvent;

    public event Action? OnInterstitialClickEvent;

    /// <summary>
    /// Raised when an interstitial is dismissed and also when it fails to display, so a caller
    /// waiting to continue is released in both cases.
    /// </summary>
    public event Action? OnInterstitialCloseEvent;

    /// <summary>
    /// The key is read in Initialize and the unit ids at each request, so a replacement made later
    /// affects only the calls that follow it.
    /// </summary>
    public AppLovinSettings Settings { get; set; } = new();

    /// <summary>
    /// The button of the game's own placeholder banner: a press opens <see cref="AppLovinSettings.SelfBannerJumpUrl"/>
    /// in the system's browser; it is hidden once the network's banner shows, and from the start when the settings
    /// hold no web address for it, since a "more games" strip that opens nothing answers no tap.
    /// </summary>
    public Button? SlefBannerBtn
    {
        get => slefBannerBtn;
        set
        {
            slefBannerBtn?.OnClick.RemoveListener(OpenSelfBanner);
            slefBannerBtn = value;
            slefBannerBtn?.OnClick.AddListener(OpenSelfBanner);
            if (slefBannerBtn is { } button && !SystemBrowser.IsWebAddress(Settings.SelfBannerJumpUrl, out _))
            {
                button.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Where the placeholder banner's address is opened; the system's browser unless replaced.</summary>
    public IBrowser Browser { get; set; } = new SystemBrowser();

    /// <summary>Medium rectangles are not used; never set.</summary>
    public bool isMRecShowing { get; }

    /// <summary>Rewarded interstitials are not used; never counted.</summary>
    public int rewardedInterstitialRetryAttempt { get; }

    /// <summary>An ad event record, as the facade keeps one; created with the controller and not used by it.</summary>
    public Dictionary<string, string> eventData { get; } = new();

    public bool IsInitialize => isInitialize;

    public bool IsBannerShowing => isBannerShowing;

    /// <summary>
    /// The initialised flag is tested first, so the network is not asked about an ad unit before
    /// its SDK has started.
    /// </summary>
    public bool InterstitialAdReady => isInitialize && Max.IsInterstitialReady(Settings.InterstitialAdUnitId);

    public bool RewardAdReady => isInitialize && Max.IsRewardedAdReady(Settings.RewardedAdUnitId);

    private static SimulatedAdNetwork Max => SdkServices.Current.Mediation;

    /// <summary>Seconds to wait before the next load after <paramref name="attempt"/> failures in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxBackOffExponent, attempt));

    /// <summary>
    /// Starts the network. Its ad callbacks are connected here, ahead of its start, so that the start's own callback
    /// has only the loads to begin; the network raises none of them before it has started.
    /// </summary>
    public void Initialize()
    {
        var max = Max;
        max.SdkInitialized += OnSdkInitialized;
        max.InterstitialLoaded += OnInterstitialLoadedEvent;
        max.InterstitialLoadFailed += OnInterstitialFailedEvent;
        max.InterstitialFailedToDisplay += InterstitialFailedToDisplayEvent;
        max.InterstitialHidden += OnInterstitialDismissedEvent;
        max.InterstitialClicked += OnInterstitialClickedEvent;
        max.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        max.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
        max.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        max.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        max.RewardedAdClicked += OnRewardedAdClickedEvent;
        max.RewardedAdHidden += OnRewardedAdDismissedEvent;
        max.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        max.BannerLoaded += OnBannerAdLoadedEvent;
        max.BannerLoadFailed += OnBannerAdLoadFailedEvent;
        Max.SetSdkKey(Settings.MaxSdkKey);
        Max.InitializeSdk();
    }

    public void ShowInterstitialAd()
    {
        // When no ad is ready this only logs and raises no event, so a caller that waits for
        // OnInterstitialCloseEvent must check InterstitialAdReady first.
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
        // An unready video likewise produces no outcome event; RewardAdReady is the check to make
        // before waiting for one.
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
        // Makes repeated banner loads harmless: while the flag is set, neither the placeholder nor
        // the network is touched again.
        if (isBannerShowing)
        {
            return;
        }
        if (slefBannerBtn)
        {
            slefBannerBtn!.GameObject.SetActive(false);
        }
        Max.ShowBanner(Settings.BannerAdUnitId);
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        // Clearing the flag lets a later ShowBanner call, or the next banner load, show the banner
        // again. The placeholder button stays hidden.
        isBannerShowing = false;
        Max.HideBanner(Settings.BannerAdUnitId);
    }

    /// <summary>Ad timing reports are not sent from here.</summary>
    public void ADSTimeEvent(string type, float time)
    {
    }

    /// <summary>Opens the placeholder banner's address; anything but an http or https address is refused.</summary>
    public void OpenSelfBanner()
    {
        if (!SystemBrowser.IsWebAddress(Settings.SelfBannerJumpUrl, out var address))
        {
            Debug.LogWarning("SelfBannerJumpUrl is not an http or https address; the banner opens nothing.");
            return;
        }
        Browser.Open(address);
    }

    protected override void Awake()
    {
        base.Awake();
        loadInterstitialCall = LoadInterstitial;
        loadRewardedCall = LoadRewardedAd;
    }

    protected override void Update()
    {
        // The timers stand still until initialisation, so the SDK's own start-up is not counted as
        // load time.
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
        SlefBannerBtn = null;
        var max = Max;
        max.SdkInitialized -= OnSdkInitialized;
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
        LoadInterstitial();
        LoadRewardedAd();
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
        // The time is reported before it is reset below; resetting first would always report zero.
        SDKEventManager.InterstitialLoadedTime(interstitialLoadTime);
        interstitialRetryAttempt = 0;
        interstitialLoadTime = 0f;
    }

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        interstitialRetryAttempt++;
        Debug.Log(AdFailureLines.InterstitialLoadFailed.Of(errorCode));
        Invoke(loadInterstitialCall, RetryDelay(interstitialRetryAttempt));
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        OnInterstitialCloseEvent?.Invoke();
        Debug.Log(AdFailureLines.InterstitialDisplayFailed.Of(errorCode));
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
        Debug.Log(AdFailureLines.RewardedLoadFailed.Of(errorCode));
        OnAdFailedToLoadEvent?.Invoke();
        Invoke(loadRewardedCall, RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        Debug.Log(AdFailureLines.RewardedDisplayFailed.Of(errorCode));
        LoadRewardedAd();
        OnAdFailedToShowEvent?.Invoke();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) => Debug.Log("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId)
    {
        Debug.Log("Rewarded ad clicked");
        OnAdClickEvent?.Invoke();
    }

    /// <summary>
    /// Raises no outcome event, so a video closed without a reward is silent to listeners;
    /// UnrewardedVideoWatch covers that case for the result screens.
    /// </summary>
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
        // With the flag cleared, the next successful banner load passes the early return in
        // ShowBanner and shows the banner again.
        isBannerShowing = false;
        bannerLoadTime = 0f;
    }
}
