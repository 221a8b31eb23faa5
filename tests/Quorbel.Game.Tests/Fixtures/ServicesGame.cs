using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// The game booted through its gameplay root with the shipped services settings, made quick and certain:
/// every ad load fills after a short delay. The collector address points nowhere.
/// </summary>
internal sealed class ServicesGame : IDisposable
{
    public ServicesGame(Func<ServicesSettings, ServicesSettings>? configure = null)
    {
        Test = new GameTestHost();
        var shipped = ServicesSettings.Load();
        var quick = shipped with
        {
            AdNetwork = new AdNetworkOptions { FillRate = 1f, LoadDelaySeconds = 0.5f, InitializeDelaySeconds = 0.1f, InterstitialCloseDelaySeconds = 1f, RewardedSeconds = 2f, DeeplinkDelaySeconds = 0.2f },
            Publisher = shipped.Publisher with { CollectorUrl = "http://127.0.0.1:9" },
        };
        ServicesSettings.Use(configure?.Invoke(quick) ?? quick);
        Root = GameRoot.Instance ?? throw new InvalidOperationException("No gameplay root.");
        // A root made without the scene: it is handed the services the scene hands it.
        Root.Services = new SdkGameServices();
        Test.Step();
        Manager = SDKManager.Instance;
    }

    public GameTestHost Test { get; }

    public GameRoot Root { get; }

    public SDKManager Manager { get; }

    public SdkServices Sdk => SdkServices.Current;

    public AnalyticsSink Sink => Sdk.Sink;

    public IEnumerable<string> DesignEvents => Sink.Named(GameAnalyticsSdk.SinkName, "DesignEvent").Select(r => (string)r["event"]!);

    public IEnumerable<SdkRecord> AdEvents => Sink.Named(GameAnalyticsSdk.SinkName, "AdEvent");

    /// <summary>Publisher custom events as the bridge received them: name and the parameter map.</summary>
    public IEnumerable<(string Name, Dictionary<string, string?> Data)> PublisherEvents =>
        Sink.Named(JavaBridge.SinkName, "setCustomEvent").Select(r => ((string)r["arg1"]!, (Dictionary<string, string?>)r["arg3"]!));

    public void WaitUntilAdsReady()
    {
        Assert.True(Test.Host.StepUntil(() => Manager.InterstitialAdLoad && Manager.RewardVideoLoad, 300), "ads did not load");
    }

    /// <summary>Watches the ad on screen to its end, then presses its close button.</summary>
    public void CloseAd()
    {
        var screen = Sdk.Mediation.Showing;
        Assert.NotNull(screen);
        Assert.True(Test.Host.StepUntil(() => screen.CanClose && (screen.Format != AdFormat.Rewarded || screen.Watched), 300), "the ad never ran to its end");
        var close = GameObject.Find("AdScreen/Backdrop/AdCard/AdClose")?.GetComponent<Platform.UI.Button>();
        Assert.NotNull(close);
        close.OnClick.Invoke();
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
