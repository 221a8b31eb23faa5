/*
 * Tests a replay header's values one after another and returns a phrase for the first that is out
 * of range, or null once all the tests pass. Later problems stay unreported until the earlier one
 * is gone. The header is only read; no value is clamped or corrected.
 */
using Quorbel.Gameplay.Config;
using Quorbel.Platform.Replays;

namespace Quorbel.Replays;

/// <summary>The ranges a replay header's values must keep for the game to start a run from them.</summary>
public static class ReplayHeaderCheck
{
    /// <summary>
    /// A cap on the number, not a count of levels: numbers past the folder's count play its
    /// templates again.
    /// </summary>
    public const int MaxLevel = 100_000;
    public const int MaxHeads = 100_000;
    public const int MaxCoins = 10_000_000;
    public const double MaxMultiplier = 1000;

    /// <summary>What is out of range, or null when the header can be played from.</summary>
    public static string? Problem(ReplayHeader header)
    {
        foreach (var (name, text) in new[] { ("gameVersion", header.GameVersion), ("commit", header.Commit), ("contentHash", header.ContentHash), ("recordedAt", header.RecordedAt), ("player", header.Player) })
        {
            // A required property must be present, but JSON null still satisfies it, so null is
            // tested despite the non-nullable type.
            if (text is null || text.Length > ReplayFile.MaxTextChars)
            {
                return $"a {name} that is missing or over {ReplayFile.MaxTextChars} characters";
            }
        }
        if (!LevelTemplatePath.Folders.Contains(header.LevelFolder))
        {
            return $"the level folder \"{Shorten(header.LevelFolder)}\", which the game does not have";
        }
        if (header.Level < 1 || header.Level > MaxLevel)
        {
            return $"level {header.Level}";
        }
        if (header.Progress is null || header.Progress.Length > ReplayFile.MaxProgressChars)
        {
            return $"a progress record that is missing or over {ReplayFile.MaxProgressChars} characters";
        }
        if (header.ScreenWidth < 1 || header.ScreenHeight < 1 || header.ScreenWidth > ReplayFrameCodec.LargestScreen || header.ScreenHeight > ReplayFrameCodec.LargestScreen)
        {
            return $"a screen of {header.ScreenWidth}×{header.ScreenHeight}";
        }
        var start = header.Start;
        // NaN compares false with both bounds and would slip through the range tests alone, hence
        // the IsFinite tests.
        if (!double.IsFinite(start.Realtime) || start.Realtime < 0 || start.Realtime > 1e9
            || !double.IsFinite(start.TimeSinceStart) || start.TimeSinceStart < 0 || start.TimeSinceStart > 1e9
            || !double.IsFinite(start.UnscaledTimeSinceStart) || start.UnscaledTimeSinceStart < 0 || start.UnscaledTimeSinceStart > 1e9
            || start.FrameCount < 0 || !float.IsFinite(start.TimeScale) || start.TimeScale < 0 || start.TimeScale > 100)
        {
            return "a start time out of range";
        }
        // 0 passes as "not known"; playback applies a theme only above 0.
        if (header.SceneryTheme < 0 || header.SceneryTheme > Gameplay.SceneryTheme.Count)
        {
            return $"scenery theme {header.SceneryTheme}";
        }
        var outcome = header.Outcome;
        // An unfinished run passes, with 0 heads, 0 coins and multiplier 1.
        if (outcome is null || outcome.Heads < 0 || outcome.Heads > MaxHeads || outcome.Coins < 0 || outcome.Coins > MaxCoins
            || !double.IsFinite(outcome.Multiplier) || outcome.Multiplier < 0 || outcome.Multiplier > MaxMultiplier)
        {
            return "an outcome out of range";
        }
        return null;
    }

    /// <summary>
    /// Bounds the quoted text: 40 characters stay whole, 41 become the first 40 plus an ellipsis.
    /// </summary>
    private static string Shorten(string? text) => text is null ? "" : text.Length <= 40 ? text : text[..40] + "…";
}
