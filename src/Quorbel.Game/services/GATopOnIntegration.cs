namespace Quorbel.Services;

/// <summary>Passes the TopOn impressions on to GameAnalytics, and their JSON to the listener.</summary>
public static class GATopOnIntegration
{
    public const string Mediation = "TopOn";

    public static void ListenForImpressions(Action<string>? callback) => GAImpressions.Listen(Mediation, "topon", callback);
}
