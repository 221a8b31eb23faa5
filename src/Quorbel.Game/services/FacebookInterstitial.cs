using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>The Audience Network interstitial.</summary>
public sealed class FacebookInterstitial : AudienceFullScreenUnit
{
    protected override AudienceAdKind Kind => AudienceAdKind.Interstitial;

    protected override string LoadLabel => "Interstitial";

    protected override string CloseLabel => "Interstitial";

    protected override string ResumeLine => "Game should resume.";

    protected override string DestroyedLine => "InterstitialAdTest was destroyed!";

    /// <summary>The interstitial ad being loaded or shown; null between a close and the next load.</summary>
    public AudienceAd? interstitialAd => Ad;

    public void LoadInterstitial() => Load();

    public void ShowInterstitial() => ShowLoaded();
}
