/*
 * Runs the simulated ad network through loading, showing, closing and rewarding, one host step at
 * a time. The constructor subscribes to the mediation events and appends a short text to calls for
 * each, so the tests compare both which events came and in what order. LoadAndShow opens an ad,
 * and Click presses its buttons by looking them up by object path, without going through touch
 * input. Frame counts are chosen around the delays set in the constructor, so changing a delay
 * means adjusting the counts with it.
 */
using Quorbel.Platform.Sdk;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.Sdk;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    private const string Unit = "unit-1";
    private readonly TestHost host = new();
    private readonly SdkServices sdk;
    private readonly List<string> calls = new();

    public SimulatedAdNetworkTests()
    {
        sdk = SdkServices.Current;
        // Must precede InitializeSdk. At 1/60 s a frame, a load takes about 30 frames, the close
        // button 60 and the video 120; the tests step to just before or just after these.
        sdk.Options = new AdNetworkOptions { FillRate = 1f, LoadDelaySeconds = 0.5f, InitializeDelaySeconds = 0.1f, InterstitialCloseDelaySeconds = 1f, RewardedSeconds = 2f };
        var max = sdk.Mediation;
        max.InterstitialLoaded += id => calls.Add("interstitial loaded");
        max.InterstitialLoadFailed += (id, code) => calls.Add("interstitial failed " + code);
        max.InterstitialFailedToDisplay += (id, code) => calls.Add("interstitial display failed");
        max.InterstitialHidden += id => calls.Add("interstitial hidden");
        max.RewardedAdLoaded += id => calls.Add("rewarded loaded");
        max.RewardedAdReceivedReward += (id, label, amount) => calls.Add("reward");
        max.RewardedAdHidden += id => calls.Add("rewarded hidden");
        max.InitializeSdk();
        host.StepUntil(() => max.IsInitialized, 60);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, "interstitial loaded", true)]
    [InlineData(0f, "interstitial failed 204", false)]
    public void LoadsAfterTheDelayAndFillsAtTheFillRate(float fillRate, string expected, bool ready)
    {
        // Replaced after the network has started, so the fill rate has to be taken from the
        // options in force at the load.
        sdk.Options = sdk.Options with { FillRate = fillRate };
        sdk.Mediation.LoadInterstitial(Unit);

        // 25 frames fall short of the 0.5 s delay and 35 exceed it. A failed load has to wait just
        // as long as a filled one.
        host.Step(25);
        Assert.Empty(calls);
        host.Step(10);

        Assert.Equal([expected], calls);
        Assert.Equal(ready, sdk.Mediation.IsInterstitialReady(Unit));
    }

    [Fact]
    public void InterstitialCloseButtonAppearsAfterItsDelayAndClosingRaisesHidden()
    {
        LoadAndShow(AdFormat.Interstitial);
        var screen = Assert.IsType<AdScreen>(sdk.Mediation.Showing);
        Assert.False(screen.CanClose);
        // Closing too early is ignored: no hidden event is raised, and the ad can still be closed
        // below.
        screen.Close();
        Assert.DoesNotContain("interstitial hidden", calls);

        host.Step(61);
        Assert.True(screen.CanClose);
        ClickClose();

        Assert.Equal("interstitial hidden", calls[^1]);
        Assert.Null(sdk.Mediation.Showing);
        // Showing used up the loaded ad, so another needs a new load.
        Assert.False(sdk.Mediation.IsInterstitialReady(Unit));
    }

    [Theory]
    [InlineData(60, new[] { "rewarded hidden" })]
    [InlineData(125, new[] { "reward", "rewarded hidden" })]
    public void RewardedVideoRewardsOnlyWhenWatchedToTheEnd(int framesWatched, string[] expected)
    {
        LoadAndShow(AdFormat.Rewarded);
        host.Step(framesWatched);
        ClickClose();
        // After 60 frames the video is half done, so closing asks first and the leave button has
        // to be clicked too. After 125 it has ended, Showing is already null and the pattern does
        // not match.
        if (sdk.Mediation.Showing is { IsAsking: true })
        {
            Click("AdScreen/Backdrop/AdQuestion/AdQuestionCard/AdLeave");
        }

        // Skips the "rewarded loaded" entry that LoadAndShow caused.
        Assert.Equal(expected, calls.Skip(1));
    }

    [Fact]
    public void ShowingWhatIsNotLoadedFailsToDisplayOnTheNextFrame()
    {
        sdk.Mediation.ShowInterstitial(Unit);
        // The failure is not raised inside the call but in the next step, so a caller is not
        // called back while still in ShowInterstitial.
        Assert.Empty(calls);
        host.Step();

        Assert.Equal(["interstitial display failed"], calls);
        Assert.Null(sdk.Mediation.Showing);
    }

    [Fact]
    public void AdScreenTakesTheTouchesMeantForTheGameBeneath()
    {
        var gameCanvas = new GameObject("Game").AddComponent<Canvas>();
        var node = new GameObject("GameButton");
        node.Transform.SetParent(gameCanvas.Transform, worldPositionStays: false);
        node.AddComponent<RectTransform>().StretchToParent();
        node.AddComponent<Image>();
        var gameClicks = 0;
        node.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);
        host.Step();
        // A first tap proves that the button, stretched over its canvas, can be hit at this point;
        // otherwise the unchanged count under the ad would prove nothing.
        Tap();
        Assert.Equal(1, gameClicks);

        LoadAndShow(AdFormat.Interstitial);
        host.Step();
        Tap();

        Assert.Equal(1, gameClicks);
    }

    /// <summary>
    /// Down and up are put in separate frames, so the UI sees a press and then a release.
    /// </summary>
    private void Tap()
    {
        host.Backend.TouchDown(new System.Numerics.Vector2(5f, 5f));
        host.Step();
        host.Backend.TouchUp();
        host.Step();
    }

    [Fact]
    public void SinkKeepsEveryCallInMemoryAndAsJsonLines()
    {
        sdk.Mediation.LoadRewardedAd(Unit);
        // 35 frames pass the 0.5 s load delay, which makes the loaded event the last line. That
        // line must not contain the ad unit's id.
        host.Step(35);

        var lines = File.ReadAllLines(sdk.Sink.FilePath);
        Assert.Equal(sdk.Sink.Records.Count, lines.Length);
        using var last = System.Text.Json.JsonDocument.Parse(lines[^1]);
        Assert.Equal("max", last.RootElement.GetProperty("sink").GetString());
        Assert.Equal("RewardedLoaded", last.RootElement.GetProperty("name").GetString());
        Assert.DoesNotContain(Unit, lines[^1]);
    }

    private void LoadAndShow(AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            sdk.Mediation.LoadRewardedAd(Unit);
            host.StepUntil(() => sdk.Mediation.IsRewardedAdReady(Unit), 60);
            sdk.Mediation.ShowRewardedAd(Unit);
        }
        else
        {
            sdk.Mediation.LoadInterstitial(Unit);
            host.StepUntil(() => sdk.Mediation.IsInterstitialReady(Unit), 60);
            sdk.Mediation.ShowInterstitial(Unit);
        }
        // Showing is set by the show call itself; no step has run since.
        Assert.NotNull(sdk.Mediation.Showing);
    }

    private void ClickClose() => Click("AdScreen/Backdrop/AdCard/AdClose");

    /// <summary>
    /// Invokes the click event directly, so it works whatever input the ad is holding back.
    /// Renaming an object on the path makes Find return null and the assertion fail.
    /// </summary>
    private static void Click(string path)
    {
        var button = GameObject.Find(path)?.GetComponent<Button>();
        Assert.NotNull(button);
        button.OnClick.Invoke();
    }

    [Fact]
    public void EachBannerUnitGetsItsOwnStripTheFirstBuiltWhenTheNetworkStartedAndShowsOnlyWhenAsked()
    {
        // Taken before a banner is requested, so the one strip found was made at start. Inactive
        // objects are included because a strip stays hidden until ShowBanner.
        var built = EngineObject.FindObjectsOfType<BannerStrip>(includeInactive: true);
        var loaded = new List<string>();
        sdk.Mediation.BannerLoaded += loaded.Add;

        sdk.Mediation.CreateBanner("banner-1", atTop: false);
        sdk.Mediation.CreateBanner("banner-2", atTop: true);
        // A second request for banner-1 loads again, giving three loaded events, but must not add
        // a strip: there are still two, and banner-1 uses the one built at start.
        sdk.Mediation.CreateBanner("banner-1", atTop: true);
        host.Step(40);
        sdk.Mediation.ShowBanner("banner-2");

        var strips = EngineObject.FindObjectsOfType<BannerStrip>(includeInactive: true);
        Assert.Single(built);
        Assert.Same(built[0], strips.Single(strip => strip.UnitId == "banner-1"));
        Assert.Equal(["banner-1", "banner-2"], strips.Select(strip => strip.UnitId).Order());
        Assert.Equal(["banner-1", "banner-2", "banner-1"], loaded);
        Assert.Equal((false, true), (sdk.Mediation.IsBannerShowing("banner-1"), sdk.Mediation.IsBannerShowing("banner-2")));
    }
}
