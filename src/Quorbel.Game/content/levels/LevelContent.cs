using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>
/// The level templates of both level-version folders, each building its level from its level file when instantiated,
/// and the compound obstacles the levels place.
/// </summary>
public static class LevelContent
{
    public static readonly IReadOnlyList<LevelFolder> Folders =
    [
        new("LevelVer1", Slots: 30),
        new("LevelVer2", Slots: 20),
    ];

    public static void Register(ResourceCatalog catalog)
    {
        CompoundObstacleContent.Register(catalog);
        foreach (var folder in Folders)
        {
            for (var slot = 1; slot <= folder.Slots; slot++)
            {
                var file = folder.FileFor(slot);
                catalog.RegisterTemplate(folder.TemplatePath(slot), root => LevelTemplate.Build(root, file));
            }
        }
    }
}
