/*
 * Ties each compound obstacle's template path to the builder that fills its root, all drawing on
 * one palette.
 */
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The compound obstacles, the template paths of "dao", "door_2", "pai" and "zhuanVariant".</summary>
public static class CompoundObstacleContent
{
    public static void Register(ResourceCatalog catalog)
    {
        // Captured by all four builders, so every obstacle built from this registration uses the
        // same material objects.
        var palette = new CompoundPalette();
        // The path follows the enum member's name, so renaming a member moves its template.
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(nameof(BarrierType.dao)), root => BladeSweeperTemplate.Build(root, palette));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(nameof(BarrierType.door_2)), root => SlidingDoorTemplate.Build(root, palette));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(nameof(BarrierType.pai)), root => SwatterTemplate.Build(root, palette));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(nameof(BarrierType.zhuanVariant)), root => SpinnerTemplate.Build(root, palette));
    }
}
