using System.Globalization;
using Quorbel.Platform;

namespace Quorbel.Replays;

/// <summary>
/// The data folder's "Replays": every run's replay (the newest <see cref="Kept"/> kept) and, in "Best", the best
/// won run of each level (the most coins at the finish) with the track its character ran, which the ghost follows.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "Replays";
    public const string BestFolderName = "Best";
    public const int Kept = 50;

    private int written;

    public ReplayFolder(string dataDirectory)
    {
        Path = System.IO.Path.Combine(dataDirectory, FolderName);
    }

    public string Path { get; }

    /// <summary>The template (level file) that plays <paramref name="level"/> of <paramref name="folder"/>: the best runs are kept by it.</summary>
    public static int TemplateOf(string folder, int level) =>
        Gameplay.Config.LevelTemplatePath.TemplateNumber(level, Gameplay.Config.LevelTemplatePath.TemplateCount(Gameplay.Config.GameData.GameDataConfig, folder));

    public string BestPath(string folder, int template) =>
        System.IO.Path.Combine(Path, BestFolderName, string.Create(CultureInfo.InvariantCulture, $"{folder}-Level{template}{ReplayFile.Extension}"));

    /// <summary>Writes <paramref name="replay"/> under a new name, keeps the newest <see cref="Kept"/> and returns where it went.</summary>
    public string Save(Replay replay, DateTime utcNow)
    {
        var header = replay.Header;
        var name = string.Create(CultureInfo.InvariantCulture, $"{utcNow:yyyyMMdd-HHmmss}-{++written:000}-{header.LevelFolder}-Level{header.Level}{ReplayFile.Extension}");
        var path = System.IO.Path.Combine(Path, name);
        ReplayFile.Write(path, replay);
        Prune();
        return path;
    }

    /// <summary>
    /// Keeps <paramref name="replay"/> (and the track its character ran, for the ghost) as its level's best when it
    /// won with more coins than the best so far; true when it did.
    /// </summary>
    public bool OfferBest(Replay replay, int template, GhostTrack? track = null)
    {
        var outcome = replay.Header.Outcome;
        if (!outcome.Won)
        {
            return false;
        }
        var path = BestPath(replay.Header.LevelFolder, template);
        if (ReadBest(path) is { } best && best.Header.Outcome.Reward >= outcome.Reward)
        {
            return false;
        }
        ReplayFile.Write(path, replay);
        var trackPath = System.IO.Path.ChangeExtension(path, GhostTrack.Extension);
        if (track is null)
        {
            File.Delete(trackPath);
        }
        else
        {
            track.Write(trackPath);
        }
        return true;
    }

    /// <summary>The track of the best run of <paramref name="folder"/>'s template <paramref name="template"/>, or null.</summary>
    public GhostTrack? BestTrack(string folder, int template) => GhostTrack.Read(System.IO.Path.ChangeExtension(BestPath(folder, template), GhostTrack.Extension));

    /// <summary>The best run of <paramref name="folder"/>'s template <paramref name="template"/>, or null (none yet, or unreadable).</summary>
    public Replay? Best(string folder, int template) => ReadBest(BestPath(folder, template));

    private static Replay? ReadBest(string path)
    {
        try
        {
            return File.Exists(path) ? ReplayFile.Read(path) : null;
        }
        catch (Platform.Replays.ReplayFormatException exception)
        {
            Debug.LogWarning($"The best run kept at {path} is unreadable ({exception.Message}); a new best replaces it.");
            return null;
        }
    }

    private void Prune()
    {
        var files = Directory.GetFiles(Path, "*" + ReplayFile.Extension);
        if (files.Length <= Kept)
        {
            return;
        }
        foreach (var old in files.Order(StringComparer.Ordinal).Take(files.Length - Kept))
        {
            try
            {
                File.Delete(old);
            }
            catch (IOException)
            {
                // Another process holds it; the next write tries again.
            }
        }
    }
}
