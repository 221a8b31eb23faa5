using System.Diagnostics;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Debug = Quorbel.Platform.Debug;

namespace Quorbel.Services;

/// <summary>
/// The one facade through which the game starts its outside services and shows advertisements. Shows are
/// deferred to the next frame tick; outcomes come back from the ad controller. Every show attempt is reported
/// to GameAnalytics, to the publisher ("ADS_Event") and, for rewarded videos, to Tenjin.
/// </summary>
public sealed class SDKManager : Behaviour
{
    public const string AdSdkName = "admob";
    public const string InterstitialPosition = "GameResult";

    /// <summary>Where spent coins go: only the shop spends.</summary>
    public const string SpendDestination = "Shop";

    private static SDKManager? instance;

    private readonly Dictionary<string, string?> eventData = new();
    private Action? OnInterstitialCloseActionCallBack;
    private Action<bool>? rewardAction;
    private bool reportsSpends;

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

    /// <summary>The facade; built with the other service components on first use when the scene has none.</summary>
    public static SDKManager Instance => instance ? instance! : ServiceObjects.Create();

    public ServiceSwitches Switches { get; set; } = new();

    public PellowSDK? PellowSDK { get; set; }

    public TenjinObject? tenjinObject { get; set; }

    public FacebookManager? facebook { get; set; }

    public AppLovinMaxController? appLovinController { get; set; }

    public ABTest? abTest { get; set; }

    /// <summary>A rewarded video waits to be shown on the next frame tick.</summary>
    public bool RewardVideoReady { get; private set; }

    /// <summary>An interstitial waits to be shown on the next frame tick.</summary>
    public bool InterstitialReady { get; private set; }

    public int RewardVideoShowTimes { get; set; }

    /// <summary>Interstitial pacing: calls since the last shown one, counted from application start, never stored.</summary>
    public int AdsTotal { get; set; }

    public int InterstitialShowTimes { get; set; }

    /// <summary>Unix time in seconds when <see cref="InitSdk"/> started.</summary>
    public float InitializedTime { get; private set; }

    public bool InterstitialAdLoad => appLovinController is { IsInitialize: true } controller && controller.InterstitialAdReady;

    public bool RewardVideoLoad => appLovinController is { IsInitialize: true } controller && controller.RewardAdReady;

    private static GameAnalyticsSdk GA => SdkServices.Current.GameAnalytics;

    private static string Now => DateTime.Now.ToString();

    public void InitGA()
    {
        if (Switches.SDKEnable && Switches.GASDKEnable)
        {
            GA.Initialize();
        }
    }

    public void InitSdk()
    {
        // Spends come from the progress record, so only a facade started with the hub has any to report.
        if (!reportsSpends && GameEntry.Event is { } events)
        {
            events.AddListener<int, int, int>(GameEventID.SpendCoin, ReportSpend);
            reportsSpends = true;
        }
        ADID = GetAdvertisingID();
        if (!Switches.SDKEnable)
        {
            return;
        }
        InitializedTime = (DateTime.UtcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        var stopwatch = Stopwatch.StartNew();
        if (Switches.FaceBookSdkEnable)
        {
            facebook?.InitSDK();
        }
        if (Switches.ApplovinSdkEnable)
        {
            appLovinController?.Initialize();
        }
        if (Switches.TenjinSDKEnable)
        {
            tenjinObject?.InitTenjinSdk();
        }
        if (Switches.VeltrixSdkEnable)
        {
            PellowSDK?.InitSDK();
            abTest?.Init();
        }
        ADID = GetAdvertisingID();
        Debug.Log("[InitSdk] GetAdvertisingID--" + ADID + ",time:" + stopwatch.Elapsed.TotalSeconds.ToString("0.0") + "s");
        SDKEventManager.LoginEvent();
    }

    public string GetAdvertisingID() => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>
    /// Shows an interstitial at most every second call that finds one ready; <paramref name="closeCallBack"/>
    /// runs when it closes, or at once when none is shown.
    /// </summary>
    public void ShowInterstitial(string postionType, Action? closeCallBack)
    {
        OnInterstitialCloseActionCallBack = closeCallBack;
        if (!Switches.ApplovinSdkEnable)
        {
            closeCallBack?.Invoke();
            return;
        }
        AdsTotal++;
        if (!InterstitialAdLoad)
        {
            GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, AdSdkName, ADID, GAAdError.InternalError);
            StartRecord(("ad_result", "0"), ("ad_type", "Interstitial"), ("ad_start_time", Now), ("ad_stop_time", Now), ("ad_position", postionType));
            SendRecord();
            closeCallBack?.Invoke();
            return;
        }
        if (AdsTotal > 1)
        {
            AdsTotal = 0;
            InterstitialReady = true;
            SDKEventManager.InterstitialShow(appLovinController!.InterstitialAdReady);
            StartRecord(("ad_start_time", Now));
            GA.NewAdEvent(GAAdAction.Request, GAAdType.Interstitial, AdSdkName, ADID);
            return;
        }
        closeCallBack?.Invoke();
    }

    /// <summary>Shows a rewarded video on the next frame; <paramref name="action"/> gets true only when it was watched to the end.</summary>
    public void ShowRewardVideo(Action<bool>? action, string postionType)
    {
        if (!Switches.ApplovinSdkEnable)
        {
            action?.Invoke(false);
            return;
        }
        rewardAction = action;
        if (RewardVideoReady)
        {
            action?.Invoke(false);
            return;
        }
        if (RewardVideoLoad)
        {
            RewardVideoReady = true;
            GA.NewAdEvent(GAAdAction.Show, GAAdType.RewardedVideo, AdSdkName, ADID);
            SDKEventManager.LogTenjinEvent("Rewad_everytime");
            StartRecord(("ad_type", "RewardVideo"), ("ad_start_time", Now), ("ad_position", postionType));
            return;
        }
        StartRecord(("ad_type", "RewardVideo"), ("ad_start_time", Now), ("ad_position", postionType), ("ad_result", "0"), ("ad_stop_time", Now));
        GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.RewardedVideo, AdSdkName, ADID, GAAdError.InternalError);
        SendRecord();
        action?.Invoke(false);
    }

    public void ShowBanner()
    {
        if (Switches.ApplovinSdkEnable)
        {
            appLovinController?.ShowBanner();
        }
    }

    public void HideBanner() => appLovinController?.HideBanner();

    /// <summary>Buying ad removal is not offered; nothing to do.</summary>
    public void RemoveAds()
    {
    }

    /// <summary>The interstitial was dismissed or failed to display: the held completion runs.</summary>
    public void OnInterstitialClose()
    {
        OnInterstitialCloseActionCallBack?.Invoke();
        InterstitialShowTimes++;
        if (InterstitialShowTimes is 3 or 6 or 9 or 12)
        {
            SDKEventManager.ShowInterTime(InterstitialShowTimes);
        }
        GA.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, AdSdkName, ADID);
        AddToRecord(("ad_result", "1"), ("ad_type", "Interstitial"), ("ad_position", InterstitialPosition), ("ad_stop_time", Now));
        SendRecord();
    }

    /// <summary>The other outcomes the controller raises are connected too; none of them needs an answer.</summary>
    public void OnInterstitialClick()
    {
    }

    public void OnAdLoaded()
    {
    }

    public void OnAdFailedToLoad()
    {
    }

    public void OnAdOpening()
    {
    }

    public void OnAdClosed()
    {
    }

    public void OnAdLeavingApplication()
    {
    }

    public void OnAdClick()
    {
    }

    public void OnUserEarnedReward() => RewardVideoResult(true);

    public void OnAdFailedToShow() => RewardVideoResult(false);

    public void RewardVideoResult(bool b)
    {
        rewardAction?.Invoke(b);
        if (b)
        {
            RewardVideoShowTimes++;
            if (RewardVideoShowTimes is 2 or 4 or 6)
            {
                SDKEventManager.ShowRewardVideoTime(RewardVideoShowTimes);
            }
            GA.NewAdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, AdSdkName, ADID);
        }
        AddToRecord(("ad_result", b ? "1" : "0"), ("ad_stop_time", Now));
        SendRecord();
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        RewardVideoShowTimes = 0;
        InterstitialShowTimes = 0;
    }

    protected override void Update()
    {
        if (RewardVideoReady)
        {
            RewardVideoReady = false;
            appLovinController?.ShowRewardedAd();
        }
        if (InterstitialReady)
        {
            InterstitialReady = false;
            appLovinController?.ShowInterstitialAd();
        }
    }

    protected override void OnDestroy()
    {
        if (reportsSpends)
        {
            GameEntry.Event?.RemoveListener<int, int, int>(GameEventID.SpendCoin, ReportSpend);
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void ReportSpend(int count, int initialCoin, int finalCoin) => SDKEventManager.UseCoin(count, initialCoin, finalCoin, SpendDestination);

    private void StartRecord(params (string Key, string Value)[] fields)
    {
        eventData.Clear();
        AddToRecord(fields);
    }

    /// <summary>Adds outcome fields; a second outcome of the same attempt replaces the first one's values.</summary>
    private void AddToRecord(params (string Key, string Value)[] fields)
    {
        foreach (var (key, value) in fields)
        {
            eventData[key] = value;
        }
    }

    /// <summary>Sends a copy, so the common fields the publisher adds stay out of the attempt's record.</summary>
    private void SendRecord() => SDKEventManager.VeltrixADSEvent(new Dictionary<string, string?>(eventData));
}
