using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.UI;

namespace Quorbel.EngineDemo;

/// <summary>Opens the demo scene in a window over the game's content, with the framework hub up and its ready panel shown.</summary>
public static class DemoApp
{
    public const string SceneName = "Demo";

    /// <summary>Runs until the window closes or <paramref name="frames"/> are done; false when an asked screenshot was not written.</summary>
    public static bool Run(string dataDirectory, bool autoplay, int? frames, string? screenshotPath)
    {
        var backend = new RaylibBackend();
        using var host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.GetFullPath(dataDirectory),
            Clock = new SystemClock(),
            Backend = backend,
            WarmUpPhysics = true,
        });
        GameContent.Register(host);
        FrameworkReadyView.Register(host.Resources);
        host.Scenes.Register(SceneName, () => DemoScene.Build(autoplay));
        host.Scenes.LoadScene(SceneName);
        _ = GameEntry.Instance;
        UIMgr.OpenPanel<FrameworkReadyView>(UILevel.Top);
        if (frames is not { } count)
        {
            host.Run();
            return true;
        }
        host.Step(count - 1);
        if (screenshotPath is not null)
        {
            backend.RequestScreenshot(Path.GetFullPath(screenshotPath));
        }
        host.Step();
        return screenshotPath is null || File.Exists(screenshotPath);
    }
}
