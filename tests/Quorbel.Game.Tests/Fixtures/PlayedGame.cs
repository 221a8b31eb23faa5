using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Platform.UI;
using Quorbel.Progress;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// The real game booted into its start scene on the fixed clock, with quick advertisements that always fill
/// (or, with <c>adsFill</c> false, never do), played through clicks on the screens' widgets.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    public PlayedGame(bool adsFill = true)
    {
        Test = new GameTestHost();
        var shipped = ServicesSettings.Load();
        ServicesSettings.Use(shipped with
        {
            AdNetwork = new AdNetworkOptions { FillRate = adsFill ? 1f : 0f, LoadDelaySeconds = 0.5f, InitializeDelaySeconds = 0.1f, InterstitialCloseDelaySeconds = 1f, RewardedSeconds = 2f, DeeplinkDelaySeconds = 0.2f },
            Publisher = shipped.Publisher with { CollectorUrl = "http://127.0.0.1:9" },
        });
        Test.Host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (!Test.Host.StepUntil(() => EngineObject.FindObjectOfType<GameRoot>() is { IsLoadPass: true } && UIMgr.IsPanelShow<Quorbel.Screens.HallView>(), 60))
        {
            var errors = string.Join("\n", Test.Lines(LogType.Error).Concat(Test.Lines(LogType.Exception)));
            Test.Dispose();
            throw new InvalidOperationException("The game did not reach the hall:\n" + errors);
        }
    }

    public GameTestHost Test { get; }

    public GameRoot Root => GameRoot.Instance!;

    public GameCache Cache => GameEntry.LocalCache.m_GameCache;

    public SDKManager Ads => SDKManager.Instance;

    public SdkServices Sdk => SdkServices.Current;

    public void Click(string path) => Test.Host.UI.ClickPath(path);

    /// <summary>Clicks a widget of a screen: "HallView/btnShop" on the hall's layer.</summary>
    public void Press(UILevel layer, string screenPath) => Click($"{UIManager.RootName}/{layer}/{screenPath}");

    /// <summary>
    /// Touches the middle of the widget at the "Root/Child/…" path with a finger and lifts it, through the
    /// pointer as a player would: whatever lies on top there takes the touch.
    /// </summary>
    public void Tap(string path)
    {
        var widget = GameObject.Find(path)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No widget at \"{path}\".");
        var point = widget.Canvas!.CanvasToScreenPoint(widget.CanvasRect.Center);
        var finger = (HeadlessBackend)Test.Host.Backend;
        finger.TouchDown(point);
        Test.Step();
        finger.TouchUp();
        Test.Step();
    }

    public void Tap(UILevel layer, string screenPath) => Tap($"{UIManager.RootName}/{layer}/{screenPath}");

    public T Screen<T>()
        where T : UIPanel => UIMgr.GetPanel<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not open.");

    public bool Showing<T>()
        where T : UIPanel => UIMgr.IsPanelShow<T>();

    public void StartRun() => Press(UILevel.Bg, "HallView/btnStartGame");

    /// <summary>Ends the run as the finish or the last lost head would, after picking up <paramref name="coins"/>.</summary>
    public void EndRun(bool won, int coins = 0, double multiplier = 1d)
    {
        Test.Run(0.5f);
        Root.AddCoin(coins);
        Root.ResultRewardMutilple = multiplier;
        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, won);
        Test.Step();
    }

    /// <summary>
    /// Plays level <paramref name="level"/> to a claimed win, with the progress the shipped level table gave
    /// skin 8 on the levels before (25 percent a level), and waits for the level reward screen.
    /// </summary>
    public void WinLevel(int level)
    {
        Cache.m_Level = level;
        if (level > 1)
        {
            Cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = (level - 1) * 25 });
        }
        StartRun();
        EndRun(won: true, coins: 10);
        Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        Test.Step();
        Assert.True(Showing<Quorbel.Screens.LevelRewardView>(), "the level reward screen did not open");
    }

    public void WaitUntilAdsReady() =>
        Assert.True(Test.Host.StepUntil(() => Ads.InterstitialAdLoad && Ads.RewardVideoLoad, 300), "ads did not load");

    /// <summary>
    /// Waits for the advertisement to come on screen and taps its close button: after a rewarded video has run
    /// to its end, or with <paramref name="watchToEnd"/> false as soon as it can be closed (answering the video's
    /// question with "close").
    /// </summary>
    public void CloseAd(bool watchToEnd = true)
    {
        Assert.True(Test.Host.StepUntil(() => Sdk.Mediation.Showing is not null, 30), "no advertisement came on screen");
        var screen = Sdk.Mediation.Showing!;
        var rewarded = screen.Format == AdFormat.Rewarded;
        Assert.True(Test.Host.StepUntil(() => screen.CanClose && (!watchToEnd || !rewarded || screen.Watched), 300), "the advertisement never ran to its end");
        Assert.False(rewarded && !watchToEnd && screen.Watched, "the video could not be closed before its end");
        Tap("AdScreen/Backdrop/AdCard/AdClose");
        if (screen.IsAsking)
        {
            Tap("AdScreen/Backdrop/AdQuestion/AdQuestionCard/AdLeave");
        }
        // The ad controller hands the outcome over on the next frame.
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
