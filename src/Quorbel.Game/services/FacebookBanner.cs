/*
 * Keeps one banner at a time in adView: LoadBanner drops the old one, wires the handlers and
 * starts the load, and the load handler places it. SetAdViewPosition records the position so that
 * Update can apply it again when the screen turns. OnDestroy releases the banner through Dispose.
 */
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>The Audience Network banner: loaded on request, placed at the bottom, placed again when the screen turns.</summary>
public sealed class FacebookBanner : Behaviour
{
    public const float CustomOffset = 100f;

    private static readonly PrefixedText FailedLines = new("Banner failed to load with error: ", AudienceAd.NoFillError, AudienceAd.NotInitialisedError);

    private AudienceAd? adView;
    private bool? currentScreenOrientation;

    /// <summary>The Audience Network placement id.</summary>
    public string ADID { get; set; } = string.Empty;

    public AdPosition currentAdViewPosition { get; private set; } = AdPosition.CUSTOM;

    private static bool IsLandscape => Screen.Width > Screen.Height;

    public void Init() => SdkServices.Current.Facebook.InitializeAudienceNetwork();

    public void LoadBanner()
    {
        Debug.Log("facebook LoadBanner");
        Dispose();
        // ADID is read here, so a later change takes effect at the next LoadBanner.
        var banner = SdkServices.Current.Facebook.CreateAd(AudienceAdKind.Banner, ADID);
        banner.Register(GameObject);
        banner.AdDidLoad += () =>
        {
            Debug.Log("facebook showBanner");
            currentScreenOrientation = IsLandscape;
            SetAdViewPosition(AdPosition.BOTTOM);
            Debug.Log("Banner loaded");
        };
        banner.AdDidFailWithError += error => Debug.Log(FailedLines.Of(error));
        banner.AdWillLogImpression += () => Debug.Log("Banner logged impression.");
        banner.AdDidClick += () => Debug.Log("Banner clicked.");
        // Set before LoadAd, so that a load handler raised during that call already finds the
        // banner to place.
        adView = banner;
        banner.LoadAd();
    }

    /// <summary>Cycles the position CUSTOM → TOP → BOTTOM → CUSTOM.</summary>
    public void ChangePosition() => SetAdViewPosition((AdPosition)(((int)currentAdViewPosition + 1) % 3));

    /// <summary>
    /// The position is recorded even with no banner held; an unknown value leaves both the banner
    /// and the recorded position as they were.
    /// </summary>
    public void SetAdViewPosition(AdPosition position)
    {
        switch (position)
        {
            case AdPosition.CUSTOM:
                adView?.ShowBelowTop(CustomOffset);
                break;
            case AdPosition.TOP:
            case AdPosition.BOTTOM:
                adView?.ShowAtEdge(top: position == AdPosition.TOP);
                break;
            default:
                return;
        }
        currentAdViewPosition = position;
    }

    public void Dispose()
    {
        adView?.Dispose();
        adView = null;
    }

    protected override void Update()
    {
        // Loaded at 1080x1920, placed is false; after a turn to 1920x1080 IsLandscape is true, so
        // the banner is placed again.
        if (adView is null || currentScreenOrientation is not { } placed || placed == IsLandscape)
        {
            return;
        }
        SetAdViewPosition(currentAdViewPosition);
        currentScreenOrientation = IsLandscape;
    }

    protected override void OnDestroy() => Dispose();
}
