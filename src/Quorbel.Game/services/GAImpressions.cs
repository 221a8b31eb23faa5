using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>What the GameAnalytics ad network integrations share: each impression of their platform goes to GameAnalytics, then to the caller.</summary>
internal static class GAImpressions
{
    public static void Listen(string mediation, string gameAnalyticsNetwork, Action<string>? callback)
    {
        var services = SdkServices.Current;
        services.Impressions.Listen(mediation, impression =>
        {
            var json = impression.ToJson();
            services.GameAnalytics.AddImpressionEvent(gameAnalyticsNetwork, json);
            callback?.Invoke(json);
        });
    }
}
