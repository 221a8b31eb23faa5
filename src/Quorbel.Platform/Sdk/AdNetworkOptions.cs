namespace Quorbel.Platform.Sdk;

/// <summary>How the simulated ad networks behave: how often a load fills, how long loads take and how long an ad runs.</summary>
public sealed record AdNetworkOptions
{
    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public float FillRate { get; set; } = 0.9f;

    public float LoadDelaySeconds { get; set; } = 1.5f;

    public float InitializeDelaySeconds { get; set; } = 0.2f;

    /// <summary>Time before an interstitial's close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 2f;

    /// <summary>Length of a rewarded video; the reward is earned only when it runs out.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Time before the attribution service answers the deferred-deeplink request.</summary>
    public float DeeplinkDelaySeconds { get; set; } = 0.5f;
}
