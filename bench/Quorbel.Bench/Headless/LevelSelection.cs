using System.Globalization;
using Quorbel.Content;

namespace Quorbel.Bench.Headless;

/// <summary>
/// The levels a bench plays, from its <c>--levels</c> value: <c>all</c>, a folder (<c>LevelVer2</c>), or a comma list
/// of levels of the first folder (<c>1,12,30</c>), of another folder (<c>LevelVer2:5</c>) and of whole folders.
/// </summary>
internal static class LevelSelection
{
    public const string All = "all";

    /// <summary>The levels <paramref name="value"/> names in play order, or null with the <paramref name="error"/> that explains why not.</summary>
    public static List<(string Folder, int Level)>? Parse(string value, out string? error)
    {
        error = null;
        if (value.Equals(All, StringComparison.OrdinalIgnoreCase))
        {
            return LevelContent.Folders.SelectMany(Levels).ToList();
        }
        var levels = new List<(string Folder, int Level)>();
        foreach (var item in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (FindFolder(item) is { } whole)
            {
                levels.AddRange(Levels(whole));
                continue;
            }
            var parts = item.Split(':');
            var folder = parts.Length switch
            {
                1 => LevelContent.Folders[0],
                2 => FindFolder(parts[0]),
                _ => null,
            };
            if (folder is null)
            {
                error = $"\"{item}\" names no level folder; the folders are {string.Join(", ", LevelContent.Folders.Select(f => f.Name))}.";
                return null;
            }
            if (!int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 || level > folder.Slots)
            {
                error = $"\"{item}\": {folder.Name} has levels 1 to {folder.Slots}.";
                return null;
            }
            levels.Add((folder.Name, level));
        }
        if (levels.Count == 0)
        {
            error = "--levels names no level.";
            return null;
        }
        return levels;
    }

    private static IEnumerable<(string Folder, int Level)> Levels(LevelFolder folder) =>
        Enumerable.Range(1, folder.Slots).Select(level => (folder.Name, level));

    private static LevelFolder? FindFolder(string name) =>
        LevelContent.Folders.FirstOrDefault(folder => folder.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
