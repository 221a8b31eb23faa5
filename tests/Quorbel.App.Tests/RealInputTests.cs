/*
 * Runs the game inside the test process in a real raylib window and feeds it mouse and key input
 * through the X server. The constructor builds a host with its own data folder, registers the
 * content, replaces the service settings and steps until the hall shows; xUnit does this anew for
 * each test. Frames advance only when a test calls Step or StepUntil, so input sent by XdoTool
 * waits until then. Tests turn widget paths into screen points, send input, step, and then read
 * game state directly.
 */
using System.Numerics;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.Platform.Sdk;
using Quorbel.Platform.UI;
using Quorbel.Screens;
using Quorbel.Services;
using Quorbel.UI;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.App.Tests;

/// <summary>
/// The game in its real window, played through the X server with xdotool as a person would: a click is a press
/// and a release a few milliseconds apart, a key tap the same, both usually between two frames.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RealInputTests : IDisposable
{
    /// <summary>
    /// Counted in frames and not in time: the most that StepUntil may step before a wait counts as
    /// failed.
    /// </summary>
    private const int FramePatience = 600;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-real-input-");
    private readonly EngineHost host;
    private readonly RaylibBackend backend = new();

    public RealInputTests()
    {
        host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.Combine(folder.FullName, "data"),
            Backend = backend,
            ScreenWidth = AppOptions.DefaultWidth,
            ScreenHeight = AppOptions.DefaultHeight,
            QuietConsole = true,
        });
        // Content and settings are in place before the main scene loads, so the scene starts with
        // them.
        GameContent.Register(host);
        // No advertisement ever fills, so a claim pays at once; no collector is reached.
        var shipped = ServicesSettings.Load();
        ServicesSettings.Use(shipped with
        {
            AdNetwork = new AdNetworkOptions { FillRate = 0f },
            Publisher = shipped.Publisher with { CollectorUrl = "http://127.0.0.1:9" },
        });
        host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        if (!host.StepUntil(() => UIMgr.IsPanelShow<HallView>(), FramePatience))
        {
            // The window and the sound device stay with a host that is not disposed: let go of them before failing.
            Dispose();
            Assert.Fail("the hall did not show");
        }
        host.Step(5);
    }

    public void Dispose()
    {
        // The host goes first because its data directory lies inside the folder being deleted.
        host.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_click_on_the_halls_shop_button_opens_the_shop()
    {
        // Press and release have both been sent before the next frame runs, so the button must
        // react to a click that began and ended between two frames.
        Click("UIRoot/Bg/HallView/btnShop");

        Assert.True(host.StepUntil(() => UIMgr.IsPanelShow<ShopView>(), FramePatience), "the shop did not open");
    }

    [Fact]
    public void The_key_m_switches_the_music_and_the_halls_switch_shows_it()
    {
        var music = GameObject.Find("UIRoot/Bg/HallView/btnMusic")!.GetComponent<SwitchButton>()!;
        PointAt("UIRoot/Bg/HallView/TextLevel");

        XdoTool.Key("m");

        Assert.True(host.StepUntil(() => !SoundSwitches.MusicOn, FramePatience), "the music did not switch off");
        // One more frame lets the caption follow the setting that has just changed.
        host.Step();
        Assert.Equal("MUSIC OFF", music.caption.Content);
    }

    [Fact]
    public void A_click_on_Claim_after_a_won_level_pays_the_reward()
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        PointAt("UIRoot/Bg/HallView/TextLevel");
        XdoTool.Key("Return");
        Assert.True(host.StepUntil(() => GameRoot.Instance!.IsStartGame, FramePatience), "Enter did not start the run");
        var root = GameRoot.Instance!;
        // The run's coins are set by hand and the won result is broadcast, so the success screen
        // comes up without playing the level. The balance is read beforehand to measure the
        // payment alone.
        root.m_AddCoin = 45;
        var before = cache.m_CurCoin;
        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
        Assert.True(host.StepUntil(() => UIMgr.IsPanelShow<GameResultSuccessView>(), FramePatience), "the success screen did not show");
        host.Step(10);

        Click("UIRoot/Pop/GameResultSuccessView/btnClaim");

        // The reward is rounded up: a multiplier of 1.5 on 45 coins would give 67.5, paid as 68.
        var reward = (int)Math.Ceiling(root.ResultRewardMutilple * 45);
        Assert.True(host.StepUntil(() => cache.m_CurCoin == before + reward, FramePatience), $"the claim did not pay {reward}: {cache.m_CurCoin - before}");
    }

    [Fact]
    public void An_interstitial_closes_by_the_return_key_and_no_key_reaches_the_hall_beneath()
    {
        var sdk = SdkServices.Current;
        // Undoes the constructor's fill rate of zero for this test, so an advertisement loads. The
        // one second close delay leaves a span in which keys must do nothing.
        sdk.Options = sdk.Options with { FillRate = 1f, LoadDelaySeconds = 0.1f, InterstitialCloseDelaySeconds = 1f };
        Assert.True(host.StepUntil(() => sdk.Mediation.IsInitialized, FramePatience), "the ad network did not start");
        sdk.Mediation.LoadInterstitial("window-test");
        Assert.True(host.StepUntil(() => sdk.Mediation.IsInterstitialReady("window-test"), FramePatience), "no interstitial loaded");
        sdk.Mediation.ShowInterstitial("window-test");
        // Kept so that a later check can tell this same advertisement from a replacement.
        var advert = sdk.Mediation.Showing!;
        PointAt("UIRoot/Bg/HallView/TextLevel");

        XdoTool.Key("Escape");
        XdoTool.Key("Return");
        // These few frames have to pass within the close delay, or CanClose could already be true
        // below.
        host.Step(5);
        Assert.False(advert.CanClose);
        Assert.Same(advert, sdk.Mediation.Showing);
        Assert.True(host.StepUntil(() => advert.CanClose, FramePatience), "the interstitial never became closable");

        XdoTool.Key("Return");

        Assert.True(host.StepUntil(() => sdk.Mediation.Showing is null, FramePatience), "Return did not close the interstitial");
        // Gives a key that slipped through some frames to act before the checks: Escape would show
        // as the pause card, Return as a started run.
        host.Step(10);
        Assert.False(EngineObject.FindObjectOfType<PauseOverlay>()!.IsShowing, "the pause card opened behind the advertisement");
        Assert.False(GameRoot.Instance!.IsStartGame, "a key meant for the advertisement started the run");
        Assert.True(UIMgr.IsPanelShow<HallView>());
    }

    [Fact]
    public void F11_fills_the_monitor_letterboxed_and_Alt_Enter_brings_the_window_back_without_pressing_anything()
    {
        // The monitor's size is asked for, so the test holds on whatever screen the X server
        // offers.
        var monitor = Rl.GetCurrentMonitor();
        var (width, height) = (Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        var windowed = backend.Placement!.Value;
        PointAt("UIRoot/Bg/HallView/TextLevel");

        XdoTool.Key("F11");

        Assert.True(host.StepUntil(() => host.Screen.Width == width && host.Screen.Height == height, FramePatience), $"the window did not fill the {width}×{height} monitor: {host.Screen.Width}×{host.Screen.Height}");
        Assert.True(host.Screen.FullScreen);
        // In full screen the placement keeps the window's earlier position and size and changes
        // only the flag; the way back relies on those values.
        Assert.Equal(windowed with { FullScreen = true }, backend.Placement);
        var view = GameObject.Find(UIManager.RootName)!.GetComponent<Canvas>()!.Viewport.WindowBounds;
        // The 1080×1920 canvas is scaled to fit and centred. On a 1920×1080 monitor the scale is
        // min(1.78, 0.5625) = 0.5625, which gives a 607.5×1080 view with 656.25 pixels on either
        // side.
        var scale = Math.Min(width / 1080f, height / 1920f);
        Assert.Equal(1080f * scale, view.Width, 1);
        Assert.Equal(1920f * scale, view.Height, 1);
        Assert.Equal((width - view.Width) / 2f, view.X, 1);
        Assert.Equal((height - view.Height) / 2f, view.Y, 1);
        var bright = SideBarLight(Path.Combine(folder.FullName, "fullscreen.png"));
        EngineObject.FindObjectOfType<PauseOverlay>()!.Pause();
        host.Step(2);
        // Compared with the unpaused picture and not with a fixed value, so the check does not
        // depend on how bright the scene is.
        Assert.True(SideBarLight(Path.Combine(folder.FullName, "paused.png")) < bright * 0.7, "the pause veil left the side bars bright");
        EngineObject.FindObjectOfType<PauseOverlay>()!.Resume();
        host.Step(2);

        PointAt("UIRoot/Bg/HallView/TextLevel");
        // Return alone starts a run from the hall, so this also tests that the Alt combination is
        // not taken for a plain Return.
        XdoTool.Key("alt+Return");

        Assert.True(host.StepUntil(() => host.Screen.Width == windowed.Width && host.Screen.Height == windowed.Height, FramePatience), $"the window did not come back: {host.Screen.Width}×{host.Screen.Height}");
        host.Step(5);
        Assert.False(host.Screen.FullScreen);
        Assert.Equal(windowed, backend.Placement);
        Assert.False(GameRoot.Instance!.IsStartGame, "the Enter of Alt+Enter started the run");
    }

    [Fact]
    public void The_music_volume_changes_by_keys_on_the_pause_card_and_is_written_to_the_preference_file()
    {
        PointAt("UIRoot/Bg/HallView/TextLevel");
        // Escape opens the pause card, the two Downs move the selection and the two Lefts lower
        // the volume. Stepping after each key lets the game handle it before the next arrives,
        // which matters most for the repeated ones.
        foreach (var key in new[] { "Escape", "Down", "Down", "Left", "Left" })
        {
            XdoTool.Key(key);
            host.Step(3);
        }

        Assert.Equal(80, SoundLevels.Music);
        XdoTool.Key("Escape");
        host.Step(3);
        Assert.False(host.Application.IsPaused);
        var prefs = File.ReadAllText(host.Preferences.FilePath);
        // "[^}]*" keeps the match inside the object stored under the music key, so an 80 saved for
        // another setting does not count.
        Assert.Matches("\"" + SoundLevels.MusicKey + "\":\\s*\\{[^}]*\"80\"", prefs);
    }

    [Fact]
    public void Quit_to_hall_by_keys_gives_up_a_run_and_the_hall_comes_back()
    {
        PointAt("UIRoot/Bg/HallView/TextLevel");
        XdoTool.Key("Return");
        Assert.True(host.StepUntil(() => GameRoot.Instance!.IsStartGame, FramePatience), "Enter did not start the run");
        host.Step(30);

        foreach (var key in new[] { "Escape", "Up", "Return" })
        {
            XdoTool.Key(key);
            host.Step(3);
        }

        // Both conditions are needed: the hall must be showing and the run must be over.
        Assert.True(host.StepUntil(() => UIMgr.IsPanelShow<HallView>() && !GameRoot.Instance!.IsStartGame, FramePatience), "the hall did not come back");
        Assert.False(EngineObject.FindObjectOfType<PauseOverlay>()!.IsShowing);
        // Leaving a run must not be mistaken for leaving the game.
        Assert.False(host.Application.IsQuitting);
    }

    /// <summary>Saves the next frame and gives the mean brightness of its left side bar (outside the game's canvas).</summary>
    private double SideBarLight(string path)
    {
        // The request is only noted here; the step that follows draws the frame and writes the
        // file, so it must come before the read.
        backend.RequestScreenshot(path);
        host.Step();
        var image = PngImage.Read(path);
        var total = 0.0;
        var count = 0;
        for (var y = 0; y < image.Height; y += 8)
        {
            // Only the left eighth is sampled: on a 1920 pixel wide screen x runs from 0 to 232,
            // well inside the 656 pixel bar.
            for (var x = 0; x < image.Width / 8; x += 8)
            {
                var pixel = image.Pixel(x, y);
                // Adds the three upper bytes of the pixel and leaves out the lowest, so one sample
                // ranges from 0 to 765.
                total += ((pixel >> 24) & 0xFF) + ((pixel >> 16) & 0xFF) + ((pixel >> 8) & 0xFF);
                count++;
            }
        }
        return total / count;
    }

    /// <summary>Clicks the middle of a widget on the X screen, without stepping the game meanwhile.</summary>
    private void Click(string path)
    {
        var (x, y) = ScreenPointOf(path);
        XdoTool.Click(x, y);
    }

    private void PointAt(string path)
    {
        var (x, y) = ScreenPointOf(path);
        XdoTool.MoveTo(x, y);
        // Two frames let the game take in the new pointer position before a test sends keys.
        host.Step(2);
    }

    private (int X, int Y) ScreenPointOf(string path)
    {
        // A wrong path fails here with the path in the message, before any input goes to the wrong
        // place.
        var rect = GameObject.Find(path)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No widget at \"{path}\".");
        var inWindow = rect.Canvas!.CanvasToScreenPoint(rect.CanvasRect.Center);
        var window = Rl.GetWindowPosition();
        // Canvas height counts upwards and X screen height downwards, so y is flipped within the
        // window. With the window at (100, 50), 800 high, the point (200, 300) becomes (300, 550).
        return ((int)(window.X + inWindow.X), (int)(window.Y + (host.Screen.Height - inWindow.Y)));
    }
}
