/*
 * Simulates an ad mediation SDK in memory: requests become actions scheduled through
 * SdkServices.After, and their outcomes come back as events carrying the ad unit id. Interstitials
 * and rewarded ads live in slots keyed by format and unit. Load marks a slot as loading, LoadDone
 * settles whether it filled, and Show spends it on an AdScreen whose callbacks lead to Clicked and
 * Closed. Banners use no slots; each unit has a strip that is created, loaded, shown and hidden.
 * InitializeSdk must have completed by the time a load's delay ends, or the load is reported as
 * failed.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// A mediation network standing in for the real one: initialises after a short delay, loads interstitials and
/// rewarded videos after <see cref="AdNetworkOptions.LoadDelaySeconds"/> (filling at
/// <see cref="AdNetworkOptions.FillRate"/>), shows them as full-window <see cref="AdScreen"/>s and raises the
/// callbacks a mediation SDK raises. Every call is recorded under the sink name "max", without keys or ad unit ids.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string SinkName = "max";

    /// <summary>The mediation platform this network stands in for, as impressions name it.</summary>
    public const string MediationName = "MAX";

    /// <summary>The demand network that serves every simulated ad.</summary>
    public const string ServingNetwork = "AppLovin";

    /// <summary>Estimated revenue per impression, in US dollars.</summary>
    public const double InterstitialRevenue = 0.012;
    public const double RewardedRevenue = 0.02;
    public const double BannerRevenue = 0.0006;
    /// <summary>
    /// Also reported when a load ends before initialisation has completed, so listeners cannot tell
    /// that case from a missed fill.
    /// </summary>
    public const int NoFillCode = 204;
    /// <summary>
    /// Covers both reasons a show is refused: the unit has no loaded ad, or another ad is already
    /// on screen.
    /// </summary>
    public const int NotReadyCode = -23;

    private readonly SdkServices services;
    /// <summary>
    /// Number of unassigned slots InitializeSdk keeps in stock; once they are used up, Slot builds
    /// further ones on demand.
    /// </summary>
    private const int SlotsAhead = 2;

    // Every impression of a format reads the same, so each is made once.
    private static readonly AdImpression BannerImpression = new(MediationName, ServingNetwork, "BANNER", "banner", BannerRevenue);
    private static readonly AdImpression RewardedImpression = new(MediationName, ServingNetwork, "REWARDED", "rewarded", RewardedRevenue);
    private static readonly AdImpression InterstitialImpression = new(MediationName, ServingNetwork, "INTER", "interstitial", InterstitialRevenue);

    // Sized ahead, like the slots and the strip below, so the first loads and banner do not build them in a frame.
    private readonly Dictionary<(AdFormat Format, string AdUnitId), AdSlot> slots = new(4);
    /// <summary>
    /// An entry can outlast its strip's scene object, so lookups test the strip itself as well as
    /// the key.
    /// </summary>
    private readonly Dictionary<string, BannerStrip> banners = new(2);
    private readonly Stack<AdSlot> spareSlots = new(SlotsAhead);
    private readonly Action initialized;
    /// <summary>
    /// True from the first InitializeSdk until Initialized runs; together with IsInitialized it
    /// keeps a second completion from being scheduled.
    /// </summary>
    private bool initializing;

    // The strip of the first banner, built when the network is started rather than in the frame a banner is asked for.
    private BannerStrip? spareStrip;

    internal SimulatedAdNetwork(SdkServices services)
    {
        this.services = services;
        initialized = Initialized;
    }

    public event Action? SdkInitialized;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialFailedToDisplay;

    public event Action<string>? InterstitialHidden;

    public event Action<string>? InterstitialClicked;

    public event Action<string>? RewardedAdLoaded;

    public event Action<string, int>? RewardedAdLoadFailed;

    public event Action<string, int>? RewardedAdFailedToDisplay;

    public event Action<string>? RewardedAdDisplayed;

    public event Action<string>? RewardedAdClicked;

    public event Action<string>? RewardedAdHidden;

    /// <summary>
    /// Carries the ad unit id, the reward's label and its amount, in that order.
    /// </summary>
    public event Action<string, string, int>? RewardedAdReceivedReward;

    public event Action<string>? BannerLoaded;

    public event Action<string, int>? BannerLoadFailed;

    public bool IsInitialized { get; private set; }

    public bool HasSdkKey { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public AdScreen? Showing { get; private set; }

    public void SetSdkKey(string key)
    {
        // Only the presence of a key is kept and recorded, not its text. Null and empty both count
        // as none, so a later call with an empty key turns the flag off again.
        HasSdkKey = !string.IsNullOrEmpty(key);
        services.Sink.Record(SinkName, "SetSdkKey", ("has_key", HasSdkKey));
    }

    /// <summary>
    /// Builds the first strip, the ad screen sprites and the spare slots now, then leaves
    /// completion to a delayed action. Repeated calls are recorded but go no further, so
    /// SdkInitialized is raised at most once.
    /// </summary>
    public void InitializeSdk()
    {
        services.Sink.Record(SinkName, "InitializeSdk");
        if (IsInitialized || initializing)
        {
            return;
        }
        initializing = true;
        // The strip has no unit yet; CreateBanner assigns one before it schedules the strip's
        // load.
        spareStrip ??= NewStrip(string.Empty);
        AdScreenLayout.PaintSprites();
        while (spareSlots.Count < SlotsAhead)
        {
            spareSlots.Push(new AdSlot(this));
        }
        services.After(services.Options.InitializeDelaySeconds, initialized);
    }

    public void ShowMediationDebugger() => services.Sink.Record(SinkName, "ShowMediationDebugger");

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    /// <summary>Creates a banner and starts loading it; it is shown by <see cref="ShowBanner"/>.</summary>
    public void CreateBanner(string adUnitId, bool atTop)
    {
        services.Sink.Record(SinkName, "CreateBanner", ("top", atTop));
        // A living strip is reused, so creating the same unit again only moves it and loads it
        // again. A strip whose object was destroyed is replaced under the same key.
        if (!banners.TryGetValue(adUnitId, out var strip) || !strip)
        {
            // The spare goes to the first unit that needs a strip and the field is then cleared,
            // so two units cannot share it.
            strip = spareStrip ? spareStrip! : NewStrip(adUnitId);
            // A spare still has an empty unit id here, and BannerLoadDone reads the id from the
            // strip when it raises its event.
            strip.UnitId = adUnitId;
            spareStrip = null;
            banners[adUnitId] = strip;
        }
        strip.PlaceAtEdge(atTop);
        // Unlike Load, there is no check for a pending load: two calls for one unit produce two
        // load results.
        services.After(services.Options.LoadDelaySeconds, strip.LoadDone);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // A colour set before CreateBanner has made the unit's strip is dropped, not remembered.
        if (banners.TryGetValue(adUnitId, out var strip) && strip)
        {
            strip.BackgroundColor = color;
        }
    }

    public void ShowBanner(string adUnitId)
    {
        services.Sink.Record(SinkName, "ShowBanner");
        // Only a change from hidden to shown counts as an impression: show, show publishes one,
        // while show, hide, show publishes two.
        if (banners.TryGetValue(adUnitId, out var strip) && strip && !strip.IsShowing)
        {
            strip.Show();
            services.Impressions.Publish(BannerImpression);
        }
    }

    public void HideBanner(string adUnitId)
    {
        services.Sink.Record(SinkName, "HideBanner");
        if (banners.TryGetValue(adUnitId, out var strip) && strip)
        {
            strip.Hide();
        }
    }

    public bool IsBannerShowing(string adUnitId) => banners.TryGetValue(adUnitId, out var strip) && strip && strip.IsShowing;

    private BannerStrip NewStrip(string adUnitId)
    {
        var strip = BannerStrip.Create(adUnitId, "banner");
        strip.LoadDone = () => BannerLoadDone(strip);
        // The banner dictionary and the spare field hold strips across scene changes, so their
        // objects have to survive those changes too.
        EngineObject.DontDestroyOnLoad(strip.GameObject);
        return strip;
    }

    private void Initialized()
    {
        initializing = false;
        // Set before the event, so a handler that checks readiness or starts loading already sees
        // the network as initialised.
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    /// <summary>A banner's load ends, for the unit its strip shows now.</summary>
    private void BannerLoadDone(BannerStrip strip)
    {
        // The flag is tested first, so a load ending before initialisation draws nothing from the
        // host's random source.
        if (IsInitialized && services.RollFill())
        {
            BannerLoaded?.Invoke(strip.UnitId);
        }
        else
        {
            BannerLoadFailed?.Invoke(strip.UnitId, NoFillCode);
        }
    }

    /// <summary>
    /// Before initialisation this is false without touching the slots; afterwards, asking about an
    /// unknown unit creates its slot, empty.
    /// </summary>
    private bool IsReady(AdFormat format, string adUnitId) => IsInitialized && Slot(format, adUnitId).Loaded;

    private AdSlot Slot(AdFormat format, string adUnitId)
    {
        // The format is part of the key, so one unit id used for both formats has two independent
        // slots.
        var key = (format, adUnitId);
        if (!slots.TryGetValue(key, out var slot))
        {
            slot = spareSlots.TryPop(out var spare) ? spare : new AdSlot(this);
            // LoadDone reads the format and unit back from the slot, so both must be set before a
            // load is scheduled on it.
            slot.Format = format;
            slot.UnitId = adUnitId;
            slots[key] = slot;
        }
        return slot;
    }

    private void Load(AdFormat format, string adUnitId)
    {
        services.Sink.Record(SinkName, RecordNames.Of(format).Load);
        var slot = Slot(format, adUnitId);
        // A slot holds one ad. A request while it is loaded or loading is recorded but schedules
        // nothing and raises no event of its own.
        if (slot.Loaded || slot.Loading)
        {
            return;
        }
        slot.Loading = true;
        services.After(services.Options.LoadDelaySeconds, slot.LoadDone);
    }

    private void LoadDone(AdSlot slot)
    {
        var (format, adUnitId) = (slot.Format, slot.UnitId);
        // Both flags are settled before any event is raised, so a handler can load again straight
        // after a failure or show straight after a success; with Loading still set, Load would
        // return early.
        slot.Loading = false;
        var filled = IsInitialized && services.RollFill();
        slot.Loaded = filled;
        services.Sink.Record(SinkName, filled ? RecordNames.Of(format).Loaded : RecordNames.Of(format).LoadFailed);
        switch (format, filled)
        {
            case (AdFormat.Interstitial, true):
                InterstitialLoaded?.Invoke(adUnitId);
                break;
            case (AdFormat.Interstitial, false):
                InterstitialLoadFailed?.Invoke(adUnitId, NoFillCode);
                break;
            case (AdFormat.Rewarded, true):
                RewardedAdLoaded?.Invoke(adUnitId);
                break;
            default:
                RewardedAdLoadFailed?.Invoke(adUnitId, NoFillCode);
                break;
        }
    }

    private void Show(AdFormat format, string adUnitId)
    {
        services.Sink.Record(SinkName, RecordNames.Of(format).Show);
        var slot = Slot(format, adUnitId);
        // When another ad is on screen, the slot returns from here with its ad still loaded, so
        // the same unit can be shown later without a new load.
        if (!IsReady(format, adUnitId) || Showing)
        {
            // Raised on the next frame, as a real SDK reports display failures asynchronously.
            services.After(0f, () => FailedToDisplay(format, adUnitId));
            return;
        }
        // Showing spends the ad; the unit is not ready again until a new Load fills. Nothing here
        // reloads it.
        slot.Loaded = false;
        // The callbacks capture the format and unit, so click and close events name the ad that
        // was opened.
        Showing = AdScreen.Open(format, format == AdFormat.Rewarded ? "Rewarded video" : "Interstitial", services.Options,
            watched => Closed(format, adUnitId, watched), () => Clicked(format, adUnitId));
        services.Impressions.Publish(format == AdFormat.Rewarded
            ? RewardedImpression
            : InterstitialImpression);
        if (format == AdFormat.Rewarded)
        {
            RewardedAdDisplayed?.Invoke(adUnitId);
        }
    }

    private void FailedToDisplay(AdFormat format, string adUnitId)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialFailedToDisplay?.Invoke(adUnitId, NotReadyCode);
        }
        else
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, NotReadyCode);
        }
    }

    private void Clicked(AdFormat format, string adUnitId)
    {
        services.Sink.Record(SinkName, RecordNames.Of(format).Clicked);
        if (format == AdFormat.Interstitial)
        {
            InterstitialClicked?.Invoke(adUnitId);
        }
        else
        {
            RewardedAdClicked?.Invoke(adUnitId);
        }
    }

    private void Closed(AdFormat format, string adUnitId, bool watched)
    {
        // Cleared before the events, so a handler for the reward or the hidden event can show
        // another loaded ad at once instead of being refused.
        Showing = null;
        services.Sink.Record(SinkName, RecordNames.Of(format).Hidden, ("watched", watched));
        if (format == AdFormat.Interstitial)
        {
            InterstitialHidden?.Invoke(adUnitId);
            return;
        }
        // A watched rewarded ad raises RewardedAdReceivedReward with "coins" and 1, then
        // RewardedAdHidden; one closed early raises only RewardedAdHidden. Listeners can rely on
        // the reward arriving before the hidden event.
        if (watched)
        {
            RewardedAdReceivedReward?.Invoke(adUnitId, "coins", 1);
        }
        RewardedAdHidden?.Invoke(adUnitId);
    }

    /// <summary>The names the sink records a format's calls under ("LoadInterstitial", "RewardedLoaded" …), made once.</summary>
    private sealed record RecordNames(string Load, string Loaded, string LoadFailed, string Show, string Clicked, string Hidden)
    {
        private static readonly RecordNames Interstitial = For(AdFormat.Interstitial);
        private static readonly RecordNames Rewarded = For(AdFormat.Rewarded);

        public static RecordNames Of(AdFormat format) => format == AdFormat.Rewarded ? Rewarded : Interstitial;

        /// <summary>
        /// Names are built from the enum member's own text: Rewarded gives "LoadRewarded",
        /// "RewardedLoaded" and "ShowRewarded". Renaming a member of AdFormat therefore changes
        /// what the sink records.
        /// </summary>
        private static RecordNames For(AdFormat format) =>
            new("Load" + format, format + "Loaded", format + "LoadFailed", "Show" + format, format + "Clicked", format + "Hidden");
    }

    private sealed class AdSlot
    {
        /// <summary>
        /// Captures the slot rather than a format and unit, so a spare can be built before either
        /// is known and the same delegate serves each later load.
        /// </summary>
        public AdSlot(SimulatedAdNetwork network) => LoadDone = () => network.LoadDone(this);

        /// <summary>Made once with the slot: what the network calls when a load of it ends.</summary>
        public Action LoadDone { get; }

        public AdFormat Format { get; set; }

        public string UnitId { get; set; } = string.Empty;

        /// <summary>
        /// True from a filled load until Show spends it. Loaded and Loading are not both true: Load
        /// starts only when both are false, and LoadDone clears one before setting the other.
        /// </summary>
        public bool Loaded { get; set; }

        public bool Loading { get; set; }
    }
}
