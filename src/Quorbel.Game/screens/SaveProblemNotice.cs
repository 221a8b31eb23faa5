using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A lasting note on the hall while the progress cannot be written (a folder that is read-only or full, a bad
/// file that could not be set aside, another game holding the folder): what is wrong and where. It goes as soon
/// as a write succeeds.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>The longest line the card shows; a longer folder keeps its end, a longer reason its start.</summary>
    public const int LineLength = 46;

    public GameObject m_Panel = null!;
    public Text m_Text = null!;

    private string? shownProblem;

    /// <summary>Three short lines: that progress is not saved, the store's folder, and why.</summary>
    public static string Describe(string storeFile, string problem)
    {
        var folder = Path.GetDirectoryName(storeFile) ?? storeFile;
        return "Progress cannot be saved in\n" + KeepEnd(folder) + "\n" + KeepStart(Reason(problem));
    }

    protected override void OnEnable() => Show(PlayerPrefs.LastWriteError);

    protected override void Update()
    {
        var problem = PlayerPrefs.LastWriteError;
        if (!string.Equals(problem, shownProblem, StringComparison.Ordinal))
        {
            Show(problem);
        }
    }

    private void Show(string? problem)
    {
        shownProblem = problem;
        m_Panel.SetActive(problem is not null);
        if (problem is not null)
        {
            m_Text.Content = Describe(PlayerPrefs.FilePath, problem);
        }
    }

    /// <summary>A file error ends in " : 'path'"; the folder is on a line of its own already.</summary>
    private static string Reason(string problem)
    {
        var at = problem.IndexOf(" : '", StringComparison.Ordinal);
        return "(" + (at > 0 ? problem[..at] : problem) + ")";
    }

    private static string KeepEnd(string line) => line.Length <= LineLength ? line : "…" + line[^(LineLength - 1)..];

    private static string KeepStart(string line) => line.Length <= LineLength ? line : line[..(LineLength - 2)] + "…)";
}
