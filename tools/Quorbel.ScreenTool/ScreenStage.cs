/*
 * Brings the game into the state a screenshot needs, chosen by a screen name. Except for the
 * sprite sheet, each stage starts from the loaded main scene, then changes the saved cache, clicks
 * through the interface or broadcasts game events. The caller's run callback advances the game
 * between these steps, because a panel or run must exist before the next step can act on it. On
 * return the stage is only set up; the caller runs it further and takes the picture.
 */
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.ScreenTool;

/// <summary>Sets up what a screenshot shows: a sheet of the sprites, or the real game brought to one of its screens by clicks.</summary>
internal static class ScreenStage
{
    private static readonly string[] Sprites =
    [
        "UI/num/0", "UI/num/1", "UI/num/2", "UI/num/3", "UI/num/4", "UI/num/5", "UI/num/6", "UI/num/7", "UI/num/8", "UI/num/9",
        "UI/headicon/-1", "UI/headicon/3", "UI/headicon/8", "UI/headicon/11", "UI/shop/select", "UI/shop/normal", "UI/shop/pageon", "UI/shop/pageoff",
        "UI/mark/video", "UI/mark/novideo", "UI/mark/check", "UI/mark/hint", "UI/mark/coin", "UI/mark/times",
    ];

    /// <summary>Prepares <paramref name="screen"/>; <paramref name="run"/> runs the game for some seconds.</summary>
    public static void Open(string screen, Action<float> run)
    {
        // The sheet needs no scene, so it returns before the main scene is loaded and the cache
        // and game root are read.
        if (screen == "sprites")
        {
            SpriteSheet.Build(Sprites);
            return;
        }
        EngineHost.Current.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        // The game gets half a second after loading before its root and cache are used; the root
        // is taken as non-null from here on.
        run(0.5f);
        var cache = GameEntry.LocalCache.m_GameCache;
        var root = GameRoot.Instance!;
        switch (screen)
        {
            case "hall":
                break;
            case "hall-badge":
                cache.m_BeforeLevelIndex = 2;
                cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = 50 });
                // Opened again after the cache has changed, so that this opening comes with the
                // new level index and prop progress in place.
                UIMgr.OpenPanel<HallView>(UILevel.Bg);
                break;
            case "game":
                Click("Bg/HallView/btnStartGame");
                run(2.5f);
                break;
            case "winbox":
                Click("Bg/HallView/btnStartGame");
                run(1f);
                GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, 12);
                GameEntry.Event.Broadcast(GameEventID.ResumeBoxGameView, 1, 4);
                break;
            // Both endings share the same run, coins and multiplier; only the flag sent with the
            // result event differs.
            case "success":
            case "fail":
                Click("Bg/HallView/btnStartGame");
                run(1f);
                root.AddCoin(37);
                root.ResultRewardMutilple = 1.2;
                GameEntry.Event.Broadcast(GameEventID.GameResultEvent, screen == "success");
                break;
            case "reward":
            case "reward-complete":
                cache.m_Level = screen == "reward" ? 2 : 4;
                // Progress follows the level at 25 a level passed: level 2 gives 25 for "reward",
                // level 4 gives 75 for "reward-complete".
                cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = (cache.m_Level - 1) * 25 });
                Click("Bg/HallView/btnStartGame");
                run(1f);
                GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
                // The success view has to be up before its claim button can be clicked.
                run(0.5f);
                Click("Pop/GameResultSuccessView/btnClaim");
                break;
            case "shop":
                cache.AddCoin(2400);
                // Three props in different states for one picture: full with the lock flag set,
                // full without it, and partly filled at 40.
                cache.AddProp(new PropLockData { m_PropId = 3, m_Slider = 100, m_IsLock = true });
                cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = 100 });
                cache.AddProp(new PropLockData { m_PropId = 9, m_Slider = 40 });
                Click("Bg/HallView/btnShop");
                run(0.3f);
                Click("Botton/ShopView/shopBg/GridContent/Item1");
                break;
            case "digits":
                // Level and coins are set before the hall is opened again and the run started, so
                // both begin from these values.
                cache.m_Level = 11;
                cache.AddCoin(111);
                UIMgr.OpenPanel<HallView>(UILevel.Bg);
                run(0.2f);
                Click("Bg/HallView/btnStartGame");
                run(1f);
                GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, 11);
                break;
            case "run-heads":
                Click("Bg/HallView/btnStartGame");
                run(1.5f);
                // Steps through seven head counts from 38 to 44, letting the game run between
                // them, so the picture catches a count that has just been changing. At the
                // caller's 60 steps a second, 0.05 s is three frames a count.
                for (var heads = 38; heads <= 44; heads++)
                {
                    GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, heads);
                    run(0.05f);
                }
                break;
            case "pause":
            case "controls":
                Click("Bg/HallView/btnStartGame");
                run(1f);
                // Set before pausing, so the overlay opens with 41 heads already in the run.
                root.Run.m_TotalHeadCount = 41;
                EngineObject.FindObjectOfType<PauseOverlay>()!.Pause();
                run(0.2f);
                // The controls are reached from the pause overlay, so this stage goes through the
                // whole pause stage first and then clicks its button.
                if (screen == "controls")
                {
                    EngineHost.Current.UI.Click(EngineObject.FindObjectOfType<PauseOverlay>()!.btnControls.GameObject);
                }
                break;
            case "success-toast":
                Click("Bg/HallView/btnStartGame");
                run(1f);
                root.AddCoin(37);
                GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
                // Lets the result view come up first, so the music switch is toggled over it.
                run(0.6f);
                SoundSwitches.ToggleMusic();
                break;
            case "screenshot-notice":
                // Only a path is reported to the application; nothing here writes an image to it.
                EngineHost.Current.Application.ReportScreenshot(Path.Combine(Application.PersistentDataPath, "Screenshots", "quorbel-20270104-114512-345.png"));
                break;
            case "ad":
            case "ad-question":
                var sdk = SdkServices.Current;
                // The load delay of 0.1 s is well inside the 0.5 s run between loading and
                // showing, so the ad has time to load first.
                sdk.Options = sdk.Options with { FillRate = 1f, LoadDelaySeconds = 0.1f, InterstitialCloseDelaySeconds = 0.2f };
                run(1f);
                var format = screen == "ad" ? "interstitial" : "rewarded";
                if (screen == "ad")
                {
                    sdk.Mediation.LoadInterstitial(format);
                    run(0.5f);
                    sdk.Mediation.ShowInterstitial(format);
                }
                else
                {
                    sdk.Mediation.LoadRewardedAd(format);
                    run(0.5f);
                    sdk.Mediation.ShowRewardedAd(format);
                    run(0.5f);
                    // Closes the rewarded ad half a second after it was shown. It must still be
                    // showing then, or the access fails on null.
                    sdk.Mediation.Showing!.Close();
                }
                break;
            default:
                // An unknown name is noticed only here, after the main scene has been loaded and
                // run.
                throw new ArgumentException($"No screen \"{screen}\".", nameof(screen));
        }
    }

    /// <summary>
    /// Paths are given below the interface root and start with the layer, such as "Bg" or "Pop".
    /// </summary>
    private static void Click(string path) => EngineHost.Current.UI.ClickPath(UIManager.RootName + "/" + path);
}
