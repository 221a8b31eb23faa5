using System.Diagnostics;
using System.Globalization;
using Quorbel.Content;
using Quorbel.Platform;
using Quorbel.Platform.Replays;
using Quorbel.Replays;

namespace Quorbel.App;

/// <summary>
/// "--replay FILE": reads a replay and plays it, in the window or, with "--headless", without one, and prints
/// what it came to; with "--screenshot OUT" the window plays it at 4× to the end by itself and saves its last
/// picture. Exit codes: 0 as recorded (or left before its end), 1 a different outcome, 2 a file that cannot be
/// played here.
/// </summary>
public static class ReplayCommand
{
    public const int ExitSame = 0;
    public const int ExitDiffers = 1;
    public const int ExitUnplayable = 2;

    public static int Run(string path, AppOptions options, BuildIdentity build)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFormatException exception)
        {
            Console.Error.WriteLine($"Quorbel cannot play {path}: {exception.Message}.");
            return ExitUnplayable;
        }
        var header = replay.Header;
        if (header.GameVersion != build.Version || header.Commit != build.Commit)
        {
            Console.WriteLine($"{path} was recorded by Quorbel {header.GameVersion} (commit {header.Commit}); this is {build}.");
        }
        GameContent.PrepareAhead();
        IPlatformBackend device = options.Headless
            ? new HeadlessBackend()
            : new Platform.Raylib.RaylibBackend(new Platform.Raylib.WindowSetup { Title = $"{build.Title} — replay of {header.LevelFolder} level {header.Level}" });
        using var playback = new ReplayPlayback(replay, device, GameContent.Register, quiet: !options.Verbose);
        if (!playback.ContentUnchanged)
        {
            Console.Error.WriteLine($"Quorbel cannot play {path}: {header.LevelFolder} level {header.Level} or the game's rules have changed since it was recorded (content {header.ContentHash}, here {playback.ContentHashNow}).");
            return ExitUnplayable;
        }
        var clock = Stopwatch.StartNew();
        var outcome = options.Headless ? playback.PlayToEnd() : Viewer(playback, device, options.ScreenshotPath).Run();
        if (options.ScreenshotPath is { } shot && !options.Headless && !File.Exists(shot))
        {
            Console.Error.WriteLine($"Quorbel could not save the replay's last picture to {shot}.");
            return ExitDiffers;
        }
        if (playback.FramesLeft > 0)
        {
            Console.WriteLine($"Left the replay with {playback.FramesLeft} of {replay.Frames.Count} frames to play.");
            return ExitSame;
        }
        var same = outcome == header.Outcome;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Path.GetFileName(path)}: {header.LevelFolder} level {header.Level}, played by {header.Player}, {replay.Frames.Count} frames ({replay.Seconds:0.0} s of play) played in {clock.Elapsed.TotalMilliseconds:0} ms."));
        Console.WriteLine($"Recorded: {header.Outcome}.");
        Console.WriteLine($"Replayed: {outcome}{(same ? " (the same)." : " — it differs.")}");
        return same ? ExitSame : ExitDiffers;
    }

    /// <summary>The window's viewer: by the keys, or with a screenshot asked for, by itself to the end and its last picture.</summary>
    private static ReplayViewer Viewer(ReplayPlayback playback, IPlatformBackend device, string? screenshot) =>
        screenshot is null
            ? new ReplayViewer(playback)
            : new ReplayViewer(playback, () => ((Platform.Raylib.RaylibBackend)device).RequestScreenshot(Path.GetFullPath(screenshot)));
}
