using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.Replays;
using Quorbel.Screens;

namespace Quorbel.App;

/// <summary>Wires the desktop backend to an engine host, boots the game's start scene and runs the frame loop.</summary>
public static class GameApp
{
    public const string IconFile = "icon/quorbel.png";

    /// <summary>Runs until the window closes or the asked frames are done; false when an asked screenshot was not written.</summary>
    public static bool Run(AppOptions options, BuildIdentity build)
    {
        var timeline = options.StartupTime ? new StartupTimeline() : null;
        timeline?.Mark("app started");
        GameContent.PrepareAhead();
        var dataDirectory = Path.GetFullPath(options.DataDirectory);
        var crashes = new CrashRecorder(Path.Combine(dataDirectory, CrashRecorder.FolderName), build);
        if (crashes.Begin() is { } report)
        {
            Console.Error.WriteLine($"Quorbel closed unexpectedly last time; what happened is in {report}");
            CrashNotice.LastReport = report;
        }
        try
        {
            return Play(options, build, timeline, dataDirectory, crashes);
        }
        finally
        {
            crashes.End();
        }
    }

    private static bool Play(AppOptions options, BuildIdentity build, StartupTimeline? timeline, string dataDirectory, CrashRecorder crashes)
    {
        var remembered = WindowMemory.Load(dataDirectory);
        var backend = new RaylibBackend(new WindowSetup
        {
            Title = build.Title,
            IconPath = Path.Combine(AppContext.BaseDirectory, IconFile),
            Position = remembered is { } place ? (place.X, place.Y) : null,
            Unrecoverable = reason =>
            {
                Console.Error.WriteLine($"{Program.FailurePrefix}Could not open a window: {reason}");
                crashes.End();
            },
            FullScreen = remembered?.FullScreen ?? false,
        });
        var ran = false;
        using (var host = new EngineHost(new HostOptions
        {
            DataDirectory = dataDirectory,
            Clock = new SystemClock(),
            Backend = options.Autoplay ? new AutoplayBackend(backend) : backend,
            ScreenWidth = options.Width ?? remembered?.Width ?? AppOptions.DefaultWidth,
            ScreenHeight = options.Height ?? remembered?.Height ?? AppOptions.DefaultHeight,
            WarmUpPhysics = true,
            QuietConsole = !options.Verbose,
            Timeline = timeline,
        }))
        {
            if (options.Verbose)
            {
                VerboseConsole.Follow(host.Log);
            }
            if (options.ChoosesQuality)
            {
                host.Quality.Choose(options.Quality);
            }
            crashes.Watch(host.Log);
            host.Application.Opener = DesktopShell.Open;
            var replays = new ReplayFolder(dataDirectory);
            using var recorder = new RunRecorder(host, replays, build.Version, build.Commit, options.Autoplay ? "autoplay" : "hand");
            using var ghosts = new GhostRace(host, replays);
            GameContent.Register(host);
            timeline?.Mark("content registered");
            host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
            WriteLogThroughAfterFirstFrame(host);
            timeline?.Mark("main scene loaded");
            if (options.Level is { } level)
            {
                // The start scene's root loads the saved level as it starts; the asked level replaces it once that
                // one is in place, in a frame's input step as "Next" loads a level, so the run replays as it went.
                host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true }, ReplayPlayback.BootFrames);
                InFrameLevelLoad.Run(host, () => GameRoot.StartOnLevel(level));
            }
            try
            {
                ran = timeline is null ? RunFrames(host, backend, options) : StartupClock.StepUntilInteractive(host, timeline);
            }
            catch (Exception exception)
            {
                // The run so far goes beside the crash file, for the bug report.
                recorder.WriteUnfinished();
                crashes.Record(exception);
                throw;
            }
        }
        if (backend.Placement is { } placement)
        {
            WindowMemory.Save(dataDirectory, placement);
        }
        return ran;
    }

    /// <summary>
    /// A native fault leaves no chance to write the log's buffer out, so the log's lines go to the file as they come,
    /// from the second frame on: the first one's many lines would each cost the start a file write.
    /// </summary>
    private static void WriteLogThroughAfterFirstFrame(EngineHost host)
    {
        void Switch()
        {
            if (host.Time.FrameCount >= 1)
            {
                host.FrameStarting -= Switch;
                GameEntry.Logger.SyncLog();
                GameEntry.Logger.WriteThrough = true;
            }
        }
        host.FrameStarting += Switch;
    }

    private static bool RunFrames(EngineHost host, RaylibBackend backend, AppOptions options)
    {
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
}
