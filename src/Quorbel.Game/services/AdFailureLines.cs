using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>The mediation controller's failure lines, joined once per error code; those of the network's own codes are made ahead.</summary>
internal static class AdFailureLines
{
    public static readonly PrefixedText InterstitialLoadFailed = WithNetworkCodes("Interstitial failed to load with error code: ");
    public static readonly PrefixedText InterstitialDisplayFailed = WithNetworkCodes("Interstitial failed to display with error code: ");
    public static readonly PrefixedText RewardedLoadFailed = WithNetworkCodes("Rewarded ad failed to load with error code: ");
    public static readonly PrefixedText RewardedDisplayFailed = WithNetworkCodes("Rewarded ad failed to display with error code: ");

    private static PrefixedText WithNetworkCodes(string prefix)
    {
        var lines = new PrefixedText(prefix);
        lines.Of(SimulatedAdNetwork.NoFillCode);
        lines.Of(SimulatedAdNetwork.NotReadyCode);
        return lines;
    }
}
