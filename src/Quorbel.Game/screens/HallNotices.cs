using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Screens;

/// <summary>The messages of the hall's lasting notices: progress that cannot be saved, and a level that could not be loaded.</summary>
public static class HallNotices
{
    /// <summary>The longest line a card shows; a longer folder keeps its end, a longer reason its start.</summary>
    public const int LineLength = 46;

    /// <summary>While the store cannot write: that progress is not saved, the store's folder, and why; else null.</summary>
    public static string? SaveProblem() => PlayerPrefs.LastWriteError is { } problem ? DescribeSaveProblem(PlayerPrefs.FilePath, problem) : null;

    /// <summary>What the last level load could not do, or null.</summary>
    public static string? LevelProblem() => GameRoot.Instance?.LevelProblem;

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

    private static string KeepEnd(string line) => line.Length <= LineLength ? line : "…" + line[^(LineLength - 1)..];

    private static string KeepStart(string line) => line.Length <= LineLength ? line : line[..(LineLength - 2)] + "…)";
}
