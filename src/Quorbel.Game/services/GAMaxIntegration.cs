namespace Quorbel.Services;

/// <summary>Passes the AppLovin MAX impressions on to GameAnalytics, and their JSON to the listener.</summary>
public static class GAMaxIntegration
{
    public const string Mediation = Quorbel.Platform.Sdk.SimulatedAdNetwork.MediationName;

    public static void ListenForImpressions(Action<string>? callback) => GAImpressions.Listen(Mediation, "max", callback);
}
