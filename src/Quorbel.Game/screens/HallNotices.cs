using Quorbel.Platform;

namespace Quorbel.Screens;

/// <summary>The messages of the hall's lasting notices: progress that cannot be saved, and a level that could not be loaded.</summary>
public static class HallNotices
{
    /// <summary>The longest line a card shows; a longer folder keeps its end, a longer reason its start.</summary>
    public const int LineLength = 46;

    // Three dots: the cards' font has no ellipsis glyph.
    private const string Cut = "...";

    /// <summary>While the store cannot write: that progress is not saved, the store's folder, and why; else null.</summary>
    public static string? SaveProblem() => PlayerPrefs.LastWriteError is { } problem ? DescribeSaveProblem(PlayerPrefs.FilePath, problem) : null;

    /// <summary>What the last level load could not do, or null.</summary>
    public static string? LevelProblem() => ScreenFlow.Current?.LevelProblem;

    /// <summary>Three short lines: that progress is not saved, the folder of <paramref name="storeFile"/>, and why.</summary>
    public static string DescribeSaveProblem(string storeFile, string problem)
    {
        var folder = Path.GetDirectoryName(storeFile) ?? storeFile;
        return "Progress cannot be saved in\n" + KeepEnd(folder) + "\n" + KeepStart("(" + Reason(problem) + ")");
    }

    /// <summary>A file error ends in " : 'path'"; the folder is on a line of its own already.</summary>
    private static string Reason(string problem)
    {
        var at = problem.IndexOf(" : '", StringComparison.Ordinal);
        return at > 0 ? problem[..at] : problem;
    }

    /// <summary>A line that fits a card, keeping its end (a path's file name).</summary>
    public static string KeepEnd(string line) => line.Length <= LineLength ? line : Cut + line[^(LineLength - Cut.Length)..];

    private static string KeepStart(string line) => line.Length <= LineLength ? line : line[..(LineLength - Cut.Length - 1)] + Cut + ")";
}
