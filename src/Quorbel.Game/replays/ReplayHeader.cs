using Quorbel.Platform;

namespace Quorbel.Replays;

/// <summary>
/// What a replay starts from and what it came to: the build and the content it was recorded with, the level and
/// the progress record the run started from, the seed of the run's random numbers, the skin, the screen and the
/// host's time before its first frame, and the run's outcome.
/// </summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }

    public required string Commit { get; init; }

    /// <summary><see cref="ContentHash"/> of the level file and the rule files the run was played with.</summary>
    public required string ContentHash { get; init; }

    public required string LevelFolder { get; init; }

    /// <summary>The player's level number (a number past the folder's count plays its templates again).</summary>
    public required int Level { get; init; }

    /// <summary>The level was loaded with the start guide and the shop button showing (the first level of a start).</summary>
    public required bool ShowGuide { get; init; }

    /// <summary>The progress record's stored JSON when the level was in place.</summary>
    public required string Progress { get; init; }

    public required int Seed { get; init; }

    /// <summary>The equipped skin.</summary>
    public required int Skin { get; init; }

    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    public required FrameClockMark Start { get; init; }

    /// <summary>UTC, ISO 8601.</summary>
    public required string RecordedAt { get; init; }

    /// <summary>Who played: "hand", "autoplay", or a level-check player with its seed ("human-like 3").</summary>
    public required string Player { get; init; }

    public required RunOutcome Outcome { get; init; }

    /// <summary>The scenery's look (1 to <see cref="Gameplay.SceneryTheme.Count"/>) the level was shown in; 0 when not known. Only the picture depends on it.</summary>
    public int SceneryTheme { get; init; }
}
