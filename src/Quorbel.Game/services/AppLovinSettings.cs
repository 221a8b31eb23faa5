namespace Quorbel.Services;

/// <summary>The mediation SDK's key and ad unit ids; none of them is ever logged.</summary>
public sealed record AppLovinSettings
{
    public string MaxSdkKey { get; init; } = string.Empty;

    public string InterstitialAdUnitId { get; init; } = string.Empty;

    public string RewardedAdUnitId { get; init; } = string.Empty;

    public string BannerAdUnitId { get; init; } = string.Empty;

    /// <summary>Open the mediation debugger after initialisation.</summary>
    public bool Test { get; init; }
}
