namespace Quorbel.Services;

/// <summary>The mediation SDK's key and ad unit ids; none of them is ever logged.</summary>
public sealed record AppLovinSettings
{
    public string MaxSdkKey { get; set; } = string.Empty;

    public string InterstitialAdUnitId { get; set; } = string.Empty;

    public string RewardedAdUnitId { get; set; } = string.Empty;

    public string BannerAdUnitId { get; set; } = string.Empty;

    /// <summary>The iPhone build's ad unit ids; kept with the others, read by nothing on this platform.</summary>
    public string IOSInterstitialAdUnitId { get; set; } = string.Empty;

    public string IOSRewardedAdUnitId { get; set; } = string.Empty;

    public string IOSBannerAdUnitId { get; set; } = string.Empty;

    /// <summary>The address the game's own placeholder banner opens in the system's browser (http or https only).</summary>
    public string SelfBannerJumpUrl { get; set; } = string.Empty;

    /// <summary>Open the mediation debugger after initialisation.</summary>
    public bool Test { get; set; }
}
