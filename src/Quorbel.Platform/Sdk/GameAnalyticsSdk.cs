namespace Quorbel.Platform.Sdk;

/// <summary>
/// GameAnalytics stand-in: design and ad events are recorded under "gameanalytics" once initialised; events
/// sent before are dropped with a warning, as the real SDK does. The remote A/B test id and variant are settings.
/// </summary>
public sealed class GameAnalyticsSdk
{
    public const string SinkName = "gameanalytics";

    private readonly AnalyticsSink sink;

    internal GameAnalyticsSdk(AnalyticsSink sink) => this.sink = sink;

    public bool IsInitialized { get; private set; }

    /// <summary>The remote A/B test this install takes part in; "" when none.</summary>
    public string ABTestingId { get; set; } = string.Empty;

    public string ABTestingVariantId { get; set; } = string.Empty;

    public void Initialize()
    {
        IsInitialized = true;
        sink.Record(SinkName, "Initialize");
    }

    public string GetABTestingId() => IsInitialized ? ABTestingId : string.Empty;

    public string GetABTestingVariantId() => IsInitialized ? ABTestingVariantId : string.Empty;

    public void NewDesignEvent(string eventName)
    {
        if (Accepts(eventName))
        {
            sink.Record(SinkName, "DesignEvent", ("event", eventName));
        }
    }

    public void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement)
    {
        if (Accepts(action.ToString()))
        {
            sink.Record(SinkName, "AdEvent", ("action", SdkValue.Enum(action)), ("type", SdkValue.Enum(type)), ("sdk", sdkName), ("placement", placement));
        }
    }

    public void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement, GAAdError error)
    {
        if (Accepts(action.ToString()))
        {
            sink.Record(SinkName, "AdEvent", ("action", SdkValue.Enum(action)), ("type", SdkValue.Enum(type)), ("sdk", sdkName), ("placement", placement), ("error", SdkValue.Enum(error)));
        }
    }

    /// <summary>Impression-level revenue from an ad network integration, with the impression's JSON as the network gave it.</summary>
    public void AddImpressionEvent(string adNetworkName, string impressionJson)
    {
        if (Accepts("impression"))
        {
            sink.Record(SinkName, "ImpressionEvent", ("network", adNetworkName), ("impression", impressionJson));
        }
    }

    private bool Accepts(string what)
    {
        if (!IsInitialized)
        {
            Debug.LogWarning("GameAnalytics is not initialised; event dropped: " + what);
        }
        return IsInitialized;
    }
}
