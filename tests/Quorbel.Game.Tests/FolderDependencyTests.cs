using Quorbel.Gameplay;

namespace Quorbel.Game.Tests;

/// <summary>
/// The game's folders depend one way, lowest first. A type may name types of its own folder, of any lower folder
/// and of a folder of the same rank; naming a higher folder's type is a fault unless the crossing is listed below.
/// </summary>
public sealed class FolderDependencyTests
{
    private const string ProjectFolder = "Quorbel.Game";

    /// <summary>Folders (as paths inside the project) by rank; a deeper listed folder wins over its parent.</summary>
    private static readonly (string Folder, int Rank, string Namespace)[] Folders =
    [
        ("framework", 0, "Quorbel.Framework"),
        ("ui", 1, "Quorbel.UI"),
        ("net", 1, "Quorbel.Net"),
        ("progress", 2, "Quorbel.Progress"),
        ("gameplay/config", 3, "Quorbel.Gameplay"),
        ("gameplay/run", 4, "Quorbel.Gameplay"),
        ("level", 5, "Quorbel.Level"),
        ("gameplay", 6, "Quorbel.Gameplay"),
        ("screens", 7, "Quorbel.Screens"),
        ("services", 7, "Quorbel.Services"),
        ("replays", 7, "Quorbel.Replays"),
        ("autoplay", 8, "Quorbel.Autoplay"),
        ("content", 9, "Quorbel.Content"),
    ];

    /// <summary>Upward crossings the game's own design asks for, as (type, the higher type it names).</summary>
    private static readonly (string From, string To, string Why)[] Allowed =
    [
        ("Quorbel.Framework.GameEntry", "Quorbel.UI.UIManager",
            "the hub creates the UI manager among its managers and hands it out as GameEntry.UI"),
        ("Quorbel.Framework.TableDataManager", "Quorbel.Progress.LevelDBModel",
            "the hub's table manager holds the level table, reached as GameEntry.Table.LevelModel"),
        ("Quorbel.Framework.TableDataManager", "Quorbel.Progress.PropDBModel",
            "the hub's table manager holds the skin table, reached as GameEntry.Table.PropModel"),
        ("Quorbel.Framework.LocalCacheMgr", "Quorbel.Progress.GameCache",
            "the hub's cache manager holds the one progress record, GameEntry.LocalCache.m_GameCache"),
        ("Quorbel.Framework.LocalCacheMgr", "Quorbel.Progress.GameCacheRepair",
            "the cache manager reads that record through the record's own repair of fields it cannot play from"),
        ("Quorbel.Framework.LocalCacheMgr", "Quorbel.Progress.PropDBModel",
            "that repair checks the stored skins against the skin table, GameEntry.Table.PropModel"),
        ("Quorbel.Progress.GameCache", "Quorbel.Gameplay.GameEventID",
            "the progress record announces coin changes, spends and sound switches under the game's event ids"),
        ("Quorbel.Gameplay.GameData", "Quorbel.Level.WallType",
            "the tuning record gives the heads each wall material removes"),
        ("Quorbel.Gameplay.GameDataConfig", "Quorbel.Level.WallType",
            "the tuning file's record lists the heads each wall material removes"),
        ("Quorbel.Gameplay.WallRemoveCount", "Quorbel.Level.WallType",
            "an entry of the tuning record's heads per wall material"),
        ("Quorbel.Gameplay.WinTemplateData", "Quorbel.Level.WallType",
            "an entry of the tuning record's finish walls, by material"),
        ("Quorbel.Gameplay.GameplayJsonContext", "Quorbel.Level.WallType",
            "the tuning record's JSON contract reads those wall materials by name"),
        ("Quorbel.Gameplay.GameRoot", "Quorbel.Services.SDKManager",
            "the gameplay root starts the outside services at start-up, and its AdsTotal is the ad facade's pacing counter"),
    ];

    private static readonly Lazy<TypeGraph> Graph = new(() => TypeGraph.Read(typeof(GameRoot).Assembly, ProjectFolder));

    [Fact]
    public void No_folder_names_a_higher_folder_except_the_listed_crossings()
    {
        var graph = Graph.Value;
        var faults = new List<string>();
        foreach (var (from, targets) in graph.References)
        {
            if (FolderOf(graph, from) is not { } source)
            {
                continue;
            }
            foreach (var (to, via) in targets)
            {
                if (FolderOf(graph, to) is not { } target || target.Rank <= source.Rank || IsAllowed(from, to))
                {
                    continue;
                }
                faults.Add($"{source.Folder} → {target.Folder}: {from} names {to} ({via})");
            }
        }

        Assert.True(faults.Count == 0, "Upward crossings:\n" + string.Join("\n", faults.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Every_listed_crossing_is_still_made()
    {
        var graph = Graph.Value;
        var stale = Allowed
            .Where(entry => !graph.References.TryGetValue(entry.From, out var targets) || !targets.ContainsKey(entry.To))
            .Select(entry => $"{entry.From} → {entry.To}")
            .ToList();

        Assert.True(stale.Count == 0, "Listed crossings the code no longer makes:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void Every_type_sits_in_one_ranked_folder_under_that_folder_s_namespace()
    {
        var graph = Graph.Value;
        var faults = new List<string>();
        foreach (var (type, files) in graph.SourceFiles)
        {
            if (files.Count == 0)
            {
                // Compiler-made helpers (attributes, fixed buffers) have no source of their own.
                continue;
            }
            var folders = files.Select(Rank).Distinct().ToList();
            if (folders.Count != 1 || folders[0] is not { } folder)
            {
                faults.Add($"{type}: {string.Join(", ", files)}");
                continue;
            }
            if (graph.Namespaces[type] != folder.Namespace)
            {
                faults.Add($"{type} in {folder.Folder}/ is in namespace {graph.Namespaces[type]}, not {folder.Namespace}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool IsAllowed(string from, string to) => Allowed.Any(entry => entry.From == from && entry.To == to);

    private static (string Folder, int Rank, string Namespace)? FolderOf(TypeGraph graph, string type) =>
        graph.SourceFiles.TryGetValue(type, out var files) && files.Count > 0 ? Rank(files.Min!) : null;

    private static (string Folder, int Rank, string Namespace)? Rank(string file)
    {
        (string Folder, int Rank, string Namespace)? best = null;
        foreach (var entry in Folders)
        {
            if (file.StartsWith(entry.Folder + "/", StringComparison.Ordinal) && (best is null || entry.Folder.Length > best.Value.Folder.Length))
            {
                best = entry;
            }
        }
        return best;
    }
}
