/*
 * Checks that the impression hooks react only to their own mediation platform, hand the impression
 * to a callback as JSON and forward the same text to an analytics sink. A table pairs hook names
 * with platform names, and Listen turns a hook name back into the matching static call.
 * Impressions are published directly in the first test, while the second produces one by showing
 * an interstitial through the controller.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform.Sdk;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

[Collection("Game")]
public sealed class ImpressionHookTests
{
    /// <summary>
    /// A new row also needs its own case in Listen, because the default branch there subscribes
    /// TenjinMopubIntegration for a name it does not list. The two MoPub rows share a platform and
    /// differ in the sink they report to.
    /// </summary>
    public static TheoryData<string, string> Hooks => new()
    {
        { nameof(GAFyberIntegration), "Fyber" },
        { nameof(GAIronSourceIntegration), "ironSource" },
        { nameof(GAMaxIntegration), "MAX" },
        { nameof(GAMopubIntegration), "MoPub" },
        { nameof(GATopOnIntegration), "TopOn" },
        { nameof(TenjinMopubIntegration), "MoPub" },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void EachHookHearsOnlyTheImpressionsOfItsOwnPlatformAndPassesThemOn(string hook, string mediation)
    {
        using var game = new ServicesGame();
        // Tenjin gets up to 300 steps to connect before anything is published, since one of the
        // hooks reports into its sink.
        game.Test.Host.StepUntil(() => game.Sdk.Tenjin.IsConnected, 300);
        var heard = new List<string>();
        Listen(hook, heard.Add);

        // No row names this platform, so a hook that did not filter would hear two impressions and
        // fail the Single check.
        game.Sdk.Impressions.Publish(new AdImpression("Elsewhere", "Unity", "INTER", "interstitial", 0.01));
        game.Sdk.Impressions.Publish(new AdImpression(mediation, "Meta", "REWARDED", "rewarded", 0.02));

        var json = Assert.Single(heard);
        Assert.Contains("\"mediation\":\"" + mediation + "\"", json, StringComparison.Ordinal);
        Assert.Contains("\"revenue\":0.02", json, StringComparison.Ordinal);
        // Only the Tenjin hook reports to Tenjin; the other five rows are looked up among the
        // GameAnalytics records.
        var (sink, name) = hook == nameof(TenjinMopubIntegration) ? (TenjinSdk.SinkName, "Impression") : (GameAnalyticsSdk.SinkName, "ImpressionEvent");
        Assert.Equal(json, Assert.Single(game.Sink.Named(sink, name))["impression"]);
    }

    [Fact]
    public void AnInterstitialShownThroughTheMediationReachesTheMaxHook()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();
        var heard = new List<string>();
        GAMaxIntegration.ListenForImpressions(heard.Add);

        game.Manager.appLovinController!.ShowInterstitialAd();

        var json = Assert.Single(heard);
        Assert.Contains("\"ad_format\":\"INTER\"", json, StringComparison.Ordinal);
        // The JSON describes the advertisement by its format and must not contain a configured ad
        // unit id.
        Assert.DoesNotContain(ServicesSettingsIds(game), id => json.Contains(id, StringComparison.Ordinal));
        // The sink records the network in lower case, unlike the platform name MAX used for
        // filtering.
        Assert.Equal("max", Assert.Single(game.Sink.Named(GameAnalyticsSdk.SinkName, "ImpressionEvent"))["network"]);
    }

    private static string[] ServicesSettingsIds(ServicesGame game)
    {
        var settings = game.Manager.appLovinController!.Settings;
        return [settings.InterstitialAdUnitId, settings.RewardedAdUnitId, settings.BannerAdUnitId];
    }

    private static void Listen(string hook, Action<string> callback)
    {
        switch (hook)
        {
            case nameof(GAFyberIntegration):
                GAFyberIntegration.ListenForImpressions(callback);
                break;
            case nameof(GAIronSourceIntegration):
                GAIronSourceIntegration.ListenForImpressions(callback);
                break;
            case nameof(GAMaxIntegration):
                GAMaxIntegration.ListenForImpressions(callback);
                break;
            case nameof(GAMopubIntegration):
                GAMopubIntegration.ListenForImpressions(callback);
                break;
            case nameof(GATopOnIntegration):
                GATopOnIntegration.ListenForImpressions(callback);
                break;
            default:
                TenjinMopubIntegration.ListenForImpressions(callback);
                break;
        }
    }
}
