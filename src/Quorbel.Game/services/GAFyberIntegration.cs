namespace Quorbel.Services;

/// <summary>Passes the Fyber impressions on to GameAnalytics, and their JSON to the listener.</summary>
public static class GAFyberIntegration
{
    public const string Mediation = "Fyber";

    public static void ListenForImpressions(Action<string>? callback) => GAImpressions.Listen(Mediation, "fyber", callback);
}
