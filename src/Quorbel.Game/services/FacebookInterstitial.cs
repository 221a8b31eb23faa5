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

    public void ShowInterstitial() => ShowLoaded();
}
