namespace Quorbel.Platform.Sdk;

/// <summary>
/// One Audience Network ad. Full-screen kinds show an <see cref="AdScreen"/>; a banner shows a
/// <see cref="BannerStrip"/>. Callbacks follow the Audience Network SDK: load, failure, impression, click,
/// close, and for rewarded videos the server validation of the reward.
/// </summary>
public sealed class AudienceAd : IDisposable
{
    /// <summary>Preference key where the Audience Network settings screen keeps its test URL prefix.</summary>
    public const string UrlPrefixKey = "an_url_prefix";

    /// <summary>The errors a load fails with.</summary>
    public const string NoFillError = "No fill";
    public const string NotInitialisedError = "Audience Network is not initialised";

    private readonly SdkServices services;
    private readonly Action loadDone;
    private BannerStrip? banner;
    private AdScreen? screen;

    internal AudienceAd(SdkServices services, AudienceAdKind kind, string placementId)
    {
        this.services = services;
        loadDone = LoadDone;
        Kind = kind;
        PlacementId = placementId;
    }

    public event Action? AdDidLoad;

    public event Action<string>? AdDidFailWithError;

    public event Action? AdWillLogImpression;

    public event Action? AdDidClick;

    public event Action? AdDidClose;

    public event Action? RewardValidated;

    public event Action? RewardNotValidated;

    /// <summary>The ad's window went away without a close, as when the system ends the ad activity.</summary>
    public event Action? AdActivityDestroyed;

    public AudienceAdKind Kind { get; }

    public string PlacementId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The scene object the ad is registered with; the ad is dropped when it is destroyed.</summary>
    public GameObject? Owner { get; private set; }

    public void Register(GameObject owner) => Owner = owner;

    public void LoadAd()
    {
        services.Sink.Record(FacebookSdk.SinkName, "AudienceLoad", ("kind", SdkValue.Enum(Kind)));
        services.After(services.Options.LoadDelaySeconds, loadDone);
    }

    private void LoadDone()
    {
        if (IsDisposed || (Owner is not null && !Owner))
        {
            return;
        }
        if (!services.Facebook.AudienceNetworkInitialized || !services.RollFill())
        {
            AdDidFailWithError?.Invoke(services.Facebook.AudienceNetworkInitialized ? NoFillError : NotInitialisedError);
            return;
        }
        IsLoaded = true;
        AdDidLoad?.Invoke();
    }

    /// <summary>Shows a loaded full-screen ad; false when nothing is loaded.</summary>
    public bool Show()
    {
        if (!IsLoaded || IsDisposed || Kind == AudienceAdKind.Banner)
        {
            return false;
        }
        IsLoaded = false;
        AdWillLogImpression?.Invoke();
        var format = Kind == AudienceAdKind.RewardedVideo ? AdFormat.Rewarded : AdFormat.Interstitial;
        screen = AdScreen.Open(format, "Audience Network", services.Options, OnClosed, () => AdDidClick?.Invoke());
        return true;
    }

    /// <summary>Ends a shown full-screen ad without closing it, as the system does when it ends the ad's activity.</summary>
    public void DestroyActivity()
    {
        if (!screen)
        {
            return;
        }
        EngineObject.Destroy(screen!.GameObject);
        screen = null;
        AdActivityDestroyed?.Invoke();
    }

    /// <summary>Shows a loaded banner along the top or bottom edge.</summary>
    public bool ShowAtEdge(bool top) => ShowBanner(strip => strip.PlaceAtEdge(top));

    /// <summary>Shows a loaded banner <paramref name="offset"/> canvas units below the top edge.</summary>
    public bool ShowBelowTop(float offset) => ShowBanner(strip => strip.PlaceBelowTop(offset));

    public void Dispose()
    {
        IsDisposed = true;
        IsLoaded = false;
        if (banner)
        {
            EngineObject.Destroy(banner!.GameObject);
        }
        banner = null;
    }

    private bool ShowBanner(Action<BannerStrip> place)
    {
        if (!IsLoaded || IsDisposed || Kind != AudienceAdKind.Banner)
        {
            return false;
        }
        if (!banner)
        {
            banner = BannerStrip.Create(PlacementId, "Audience Network");
            AdWillLogImpression?.Invoke();
        }
        place(banner!);
        banner!.Show();
        return true;
    }

    private void OnClosed(bool watched)
    {
        screen = null;
        if (Kind == AudienceAdKind.RewardedVideo)
        {
            (watched ? RewardValidated : RewardNotValidated)?.Invoke();
        }
        AdDidClose?.Invoke();
    }
}
