using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>
/// The level templates of the level-version folders, as many per folder as the tuning record counts, each
/// building its level from its level file when instantiated, and the compound obstacles the levels place.
/// </summary>
public static class LevelContent
{
    // The build copies the data files to content/ next to the game's assembly.
    private static readonly Lazy<IReadOnlyList<LevelFolder>> Shipped = new(() => FoldersOf(GameDataConfigFile.Parse(ReadShipped(GameDataConfigFile.ResourcePath))));

    /// <summary>The folders of the shipped tuning record, read without a running game (tools, test data).</summary>
    public static IReadOnlyList<LevelFolder> Folders => Shipped.Value;

    public static IReadOnlyList<LevelFolder> FoldersOf(GameDataConfig config) =>
        [.. LevelTemplatePath.Folders.Select(folder => new LevelFolder(folder, LevelTemplatePath.TemplateCount(config, folder)))];

    public static void Register(ResourceCatalog catalog)
    {
        CompoundObstacleContent.Register(catalog);
        var config = GameDataConfigFile.Parse(catalog.Load<TextAsset>(GameDataConfigFile.ResourcePath).Text);
        foreach (var folder in FoldersOf(config))
        {
            for (var slot = 1; slot <= folder.Slots; slot++)
            {
                var file = folder.FileFor(slot);
                catalog.RegisterTemplate(folder.TemplatePath(slot), root => LevelTemplate.Build(root, file));
            }
        }
    }

    /// <summary>A shipped data file, read as the resource catalog reads one: a regular file within its size.</summary>
    private static string ReadShipped(string resourcePath)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", resourcePath + ".json");
        return BoundedFile.TryReadText(file, ResourceCatalog.MaxDataFileBytes, out var text, out var problem)
            ? text
            : throw new InvalidDataException($"Data file {problem ?? $"\"{file}\" is missing"}.");
    }
}
