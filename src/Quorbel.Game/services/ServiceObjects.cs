/*
 * Wires the game's outside services together when SDKManager.Instance finds no facade. Create
 * reads the current host's settings once, builds the HTTP and event-sending objects, then puts the
 * facade, the ad controller and the SDK wrappers on one holder. Keys and switches are handed over
 * here; the SDKs are started later, when SDKManager.InitSdk walks the references stored on the
 * facade.
 */
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// Builds the persistent "SDKManager" object with every service component, configured from the services settings,
/// with the ad controller's outcome events connected to the facade's handlers; the HTTP utilities and the sender of
/// the publisher's events.
/// </summary>
public static class ServiceObjects
{
    public const string ObjectName = "SDKManager";

    public static SDKManager Create()
    {
        // Settings supplied through ServicesSettings.Use must be in place before this call,
        // because the values are copied onto the components here and a later replacement does not
        // reach them.
        var settings = ServicesSettings.Current;
        SdkServices.Current.Options = settings.AdNetwork;

        var http = new GameObject(nameof(HttpMgr));
        http.AddComponent<HttpMgr>();
        var sender = new GameObject(nameof(EventSender)).AddComponent<EventSender>();
        // The sender gets the bare collector address, while HttpTool below gets it with the data
        // path already appended.
        sender.CollectorUrl = settings.Publisher.CollectorUrl;
        var tool = new GameObject(nameof(HttpTool)).AddComponent<HttpTool>();
        tool.baseUrl = settings.Publisher.CollectorUrl + SelfSDK.DataPath;

        var holder = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(holder);
        var manager = holder.AddComponent<SDKManager>();
        // A new facade has every switch off; without this assignment InitSdk would return before
        // starting an SDK and ShowInterstitial would only run its callback.
        manager.Switches = settings.Switches;

        var controller = holder.AddComponent<AppLovinMaxController>();
        controller.Settings = settings.AppLovin;
        controller.SlefBannerBtn = SelfBanner.Create();
        // This connection completes a shown interstitial: the facade holds the caller's callback
        // and runs it from this handler. The next two report a rewarded video as true or false.
        controller.OnInterstitialCloseEvent += manager.OnInterstitialClose;
        controller.OnUserEarnedRewardEvent += manager.OnUserEarnedReward;
        controller.OnAdFailedToShowEvent += manager.OnAdFailedToShow;
        controller.OnInterstitialClickEvent += manager.OnInterstitialClick;
        controller.OnAdLoadedEvent += manager.OnAdLoaded;
        controller.OnAdFailedToLoadEvent += manager.OnAdFailedToLoad;
        controller.OnAdOpeningEvent += manager.OnAdOpening;
        controller.OnAdClosedEvent += manager.OnAdClosed;
        controller.OnAdClickEvent += manager.OnAdClick;
        manager.appLovinController = controller;

        manager.facebook = holder.AddComponent<FacebookManager>();
        manager.facebook.Settings = settings.Facebook;
        holder.AddComponent<FacebookBanner>().ADID = settings.Facebook.PlacementId;
        holder.AddComponent<FacebookInterstitial>().ADID = settings.Facebook.PlacementId;
        holder.AddComponent<FaceBookRewardVideo>().ADID = settings.Facebook.PlacementId;

        manager.tenjinObject = holder.AddComponent<TenjinObject>();
        manager.tenjinObject.API_KEY = settings.Tenjin.ApiKey;
        manager.PellowSDK = holder.AddComponent<PellowSDK>();
        manager.PellowSDK.GameName = settings.Publisher.GameName;
        manager.abTest = holder.AddComponent<ABTest>();
        return manager;
    }
}
