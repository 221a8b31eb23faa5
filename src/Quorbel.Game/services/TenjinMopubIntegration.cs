using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>Passes the MoPub impressions on to Tenjin, and their JSON to the listener.</summary>
public static class TenjinMopubIntegration
{
    public const string Mediation = GAMopubIntegration.Mediation;

    public static void ListenForImpressions(Action<string>? callback)
    {
        var services = SdkServices.Current;
        services.Impressions.Listen(Mediation, impression =>
        {
            var json = impression.ToJson();
            services.Tenjin.ImpressionFromJson(Mediation, json);
            callback?.Invoke(json);
        });
    }
}
