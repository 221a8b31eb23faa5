using Quorbel.App.Demo;
using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;

namespace Quorbel.App;

/// <summary>Wires the desktop backend to an engine host, boots the game's start scene (or the demo) and runs the frame loop.</summary>
public static class GameApp
{
    public const string DemoScene = "Demo";

    /// <summary>Runs until the window closes or the asked frames are done; false when an asked screenshot was not written.</summary>
    public static bool Run(AppOptions options)
    {
        var backend = new RaylibBackend();
        using var host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.GetFullPath(options.DataDirectory),
            Clock = new SystemClock(),
            Backend = options.Autoplay && !options.Demo ? new AutoplayBackend(backend) : backend,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            WarmUpPhysics = true,
        });
        PauseOnEscape.Install();
        GameContent.Register(host);
        if (options.Demo)
        {
            StartDemo(host, options.Autoplay);
        }
        else
        {
            host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
            if (options.Level is { } level)
            {
                // The start scene's root loads the saved level when it starts; replace it once it has.
                host.Step();
                GameEntry.LocalCache.m_GameCache.m_Level = level;
                GameRoot.Instance!.LoadPass(level, true);
            }
        }
        if (options.FramesToRun is not { } frames)
        {
            host.Run();
            return true;
        }
        host.Step(frames - 1);
        if (options.ScreenshotPath is { } path)
        {
            backend.RequestScreenshot(Path.GetFullPath(path));
        }
        host.Step();
        return options.ScreenshotPath is null || File.Exists(options.ScreenshotPath);
    }

    private static void StartDemo(EngineHost host, bool autoplay)
    {
        FrameworkReadyView.Register(host.Resources);
        host.Scenes.Register(DemoScene, () => Demo.DemoScene.Build(autoplay));
        host.Scenes.LoadScene(DemoScene);
        _ = GameEntry.Instance;
        Quorbel.UI.UIMgr.OpenPanel<FrameworkReadyView>(Quorbel.UI.UILevel.Top);
    }
}
