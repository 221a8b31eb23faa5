namespace Quorbel.Services;

/// <summary>Passes the ironSource impressions on to GameAnalytics, and their JSON to the listener.</summary>
public static class GAIronSourceIntegration
{
    public const string Mediation = "ironSource";

    public static void ListenForImpressions(Action<string>? callback) => GAImpressions.Listen(Mediation, "ironsource", callback);
}
