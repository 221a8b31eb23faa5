namespace Quorbel.Services;

/// <summary>Passes the MoPub impressions on to GameAnalytics, and their JSON to the listener.</summary>
public static class GAMopubIntegration
{
    public const string Mediation = "MoPub";

    public static void ListenForImpressions(Action<string>? callback) => GAImpressions.Listen(Mediation, "mopub", callback);
}
