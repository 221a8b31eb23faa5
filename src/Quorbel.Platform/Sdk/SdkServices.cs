using System.Runtime.CompilerServices;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// The outside-service stand-ins of one engine host, made on first use: the mediation network, the Facebook and
/// Audience Network SDKs, GameAnalytics, Tenjin and the publisher's library bridge, all recording into one sink.
/// </summary>
public sealed class SdkServices
{
    private static readonly ConditionalWeakTable<EngineHost, SdkServices> ByHost = new();

    private SdkServices(EngineHost host)
    {
        Host = host;
        Sink = new AnalyticsSink(host.Options.DataDirectory);
        Mediation = new SimulatedAdNetwork(this);
        GameAnalytics = new GameAnalyticsSdk(Sink);
        Facebook = new FacebookSdk(this);
        Tenjin = new TenjinSdk(this);
        Publisher = new JavaBridge(Sink);
    }

    /// <summary>The stand-ins of the host running on this thread.</summary>
    public static SdkServices Current => ByHost.GetValue(EngineHost.Current, static host => new SdkServices(host));

    public EngineHost Host { get; }

    public AnalyticsSink Sink { get; }

    public AdNetworkOptions Options { get; set; } = new();

    public SimulatedAdNetwork Mediation { get; }

    public GameAnalyticsSdk GameAnalytics { get; }

    public FacebookSdk Facebook { get; }

    public TenjinSdk Tenjin { get; }

    public JavaBridge Publisher { get; }

    /// <summary>Impressions of the ads shown, for the impression-level revenue integrations.</summary>
    public ImpressionFeed Impressions { get; } = new();

    /// <summary>Whether a load fills now, drawn from the host's random source at <see cref="AdNetworkOptions.FillRate"/>.</summary>
    internal bool RollFill() => Host.Random.Value < Options.FillRate;

    /// <summary>Runs <paramref name="action"/> after a delay of game time, unless <paramref name="owner"/> is gone by then.</summary>
    internal void After(float delaySeconds, Action action, Behaviour? owner = null) =>
        Host.World.Scheduler.Schedule(owner, action, delaySeconds, repeatSeconds: 0f);
}
