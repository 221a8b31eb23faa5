using Quorbel.Gameplay;

namespace Quorbel.Game.Tests;

/// <summary>
/// The game's folders depend one way, lowest first. A type may name types of its own folder, of any lower folder
/// and of a folder of the same rank; naming a higher folder's type is a fault unless the crossing is listed below.
/// Both the built code and the sources are read: the sources show the constants, enum values and <c>nameof</c> uses
/// the compiler writes into the built code as plain values.
/// </summary>
public sealed class FolderDependencyTests
{
    /// <summary>
    /// Handed to the graph reader with the assembly. The file paths that come back must be relative
    /// to this folder and use forward slashes, or no prefix in the folder table would match.
    /// </summary>
    private const string ProjectFolder = "Quorbel.Game";

    /// <summary>Folders (as paths inside the project) by rank; a deeper listed folder wins over its parent.</summary>
    private static readonly (string Folder, int Rank, string Namespace)[] Folders =
    [
        ("framework", 0, "Quorbel.Framework"),
        ("ui", 1, "Quorbel.UI"),
        ("net", 1, "Quorbel.Net"),
        ("progress", 2, "Quorbel.Progress"),
        ("gameplay/config", 3, "Quorbel.Gameplay.Config"),
        ("gameplay/run", 4, "Quorbel.Gameplay.Run"),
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
    ];

    /// <summary>
    /// Static and lazy because xUnit creates a new instance of the class for each test: the graph
    /// is read once, on first use, and shared. The tests only read from it.
    /// </summary>
    private static readonly Lazy<TypeGraph> Graph = new(() => TypeGraph.Read(typeof(GameRoot).Assembly, ProjectFolder));

    private static readonly Lazy<SourceGraph> Sources = new(() => SourceGraph.Read(Path.Combine(SourceGraph.RepositoryFolder(), "src", ProjectFolder)));

    [Fact]
    public void No_folder_names_a_higher_folder_except_the_listed_crossings()
    {
        var built = Graph.Value;
        var sources = Sources.Value;
        var faults = Crossings(built.References, built.SourceFiles).Concat(Crossings(sources.References, sources.SourceFiles)).Distinct();

        Assert.True(!faults.Any(), "Upward crossings:\n" + string.Join("\n", faults.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Every_listed_crossing_is_still_made()
    {
        var stale = Allowed
            .Where(entry => !Names(Graph.Value.References, entry) && !Names(Sources.Value.References, entry))
            .Select(entry => $"{entry.From} → {entry.To}")
            .ToList();

        Assert.True(stale.Count == 0, "Listed crossings the code no longer makes:\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// A new top-level folder fails here until it is added to the folder table with a rank and a
    /// namespace.
    /// </summary>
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
            // Files outside the table rank as null, and null counts as a distinct value. A partial
            // type split between gameplay/run and gameplay gives two entries and fails the count;
            // one lying wholly outside gives a single null and fails the pattern.
            var folders = files.Select(Rank).Distinct().ToList();
            if (folders.Count != 1 || folders[0] is not { } folder)
            {
                // Without a single folder there is no expected namespace, so the type is reported
                // with its files and the namespace check is skipped.
                faults.Add($"{type}: {string.Join(", ", files)}");
                continue;
            }
            // Several folders may share a namespace: gameplay, gameplay/config and gameplay/run
            // all expect Quorbel.Gameplay.
            if (graph.Namespaces[type] != folder.Namespace)
            {
                faults.Add($"{type} in {folder.Folder}/ is in namespace {graph.Namespaces[type]}, not {folder.Namespace}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every upward crossing of <paramref name="references"/> that is not listed, with where it is made.</summary>
    private static IEnumerable<string> Crossings(Dictionary<string, Dictionary<string, string>> references, Dictionary<string, SortedSet<string>> files)
    {
        foreach (var (from, targets) in references)
        {
            if (FolderOf(files, from) is not { } source)
            {
                continue;
            }
            foreach (var (to, via) in targets)
            {
                if (FolderOf(files, to) is { } target && target.Rank > source.Rank && !IsAllowed(from, to))
                {
                    yield return $"{source.Folder} → {target.Folder}: {from} names {to} ({via})";
                }
            }
        }
    }

    private static bool Names(Dictionary<string, Dictionary<string, string>> references, (string From, string To, string Why) entry) =>
        references.TryGetValue(entry.From, out var targets) && targets.ContainsKey(entry.To);

    [Fact]
    public void Each_rank_has_a_namespace_of_its_own()
    {
        var shared = Folders.GroupBy(folder => folder.Namespace).Where(group => group.Select(folder => folder.Rank).Distinct().Count() > 1);

        Assert.Empty(shared.Select(group => group.Key));
    }

    /// <summary>
    /// Matches one ordered pair of types, so an entry excuses neither the reverse reference nor
    /// other types in the same folders.
    /// </summary>
    private static bool IsAllowed(string from, string to) => Allowed.Any(entry => entry.From == from && entry.To == to);

    private static (string Folder, int Rank, string Namespace)? FolderOf(Dictionary<string, SortedSet<string>> sourceFiles, string type) =>
        sourceFiles.TryGetValue(type, out var files) && files.Count > 0 ? Rank(files.Min!) : null;

    private static (string Folder, int Rank, string Namespace)? Rank(string file)
    {
        (string Folder, int Rank, string Namespace)? best = null;
        foreach (var entry in Folders)
        {
            // The longest matching folder wins, whatever the table order: "gameplay/run/X.cs"
            // matches both "gameplay/" (6) and "gameplay/run/" (4) and ranks 4. The added slash
            // stops a folder whose name merely begins with "ui" from matching "ui".
            if (file.StartsWith(entry.Folder + "/", StringComparison.Ordinal) && (best is null || entry.Folder.Length > best.Value.Folder.Length))
            {
                best = entry;
            }
        }
        return best;
    }
}
