using Quorbel.Platform.Rendering;

namespace Quorbel.App;

/// <summary>How the app was asked to run.</summary>
public sealed record AppOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 30;

    public string DataDirectory { get; init; } = DefaultDataDirectory;

    /// <summary>Window width asked for; null opens at the remembered size, or the default one.</summary>
    public int? Width { get; init; }

    /// <summary>Window height asked for; null opens at the remembered size, or the default one.</summary>
    public int? Height { get; init; }

    /// <summary>Save the last frame here, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Let the built-in player play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Start on this level instead of the saved one; it becomes the saved level.</summary>
    public int? Level { get; init; }

    private readonly QualityLevel? quality;

    /// <summary>With <see cref="ChoosesQuality"/>: the quality level to draw at, or null for the automatic choice.</summary>
    public QualityLevel? Quality
    {
        get => quality;
        init
        {
            quality = value;
            ChoosesQuality = true;
        }
    }

    /// <summary>The command line chose the quality (<see cref="Quality"/>); otherwise the remembered choice holds.</summary>
    public bool ChoosesQuality { get; private init; }

    /// <summary>Print every log line to the terminal, not only errors (the log file has them all either way).</summary>
    public bool Verbose { get; init; }

    /// <summary>Play this replay instead of the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>With <see cref="ReplayPath"/>: play it without a window and print its outcome.</summary>
    public bool Headless { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Print the time from process start to the first interactive frame of the hall, then exit.</summary>
    public bool StartupTime { get; init; }

    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Quorbel");

    /// <summary>Frames to run: as asked, or enough for a settled picture when only a screenshot was asked for.</summary>
    public int? FramesToRun => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
