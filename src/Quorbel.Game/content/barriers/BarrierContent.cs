/*
 * Fills a resource catalog with obstacle templates, glass materials and number glyphs. One
 * Register call makes a palette, registers the labels and the two glass materials, then stores a
 * build delegate under each template path. A delegate takes the root object it is given and passes
 * it to a template class, which adds the children and components.
 */
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The road's obstacle templates (at <see cref="ObstacleKind.TemplatePath"/> of each kind's templates), the wall materials, and the digits and signs of their numbers.</summary>
public static class BarrierContent
{
    public const string GlassMaterialPath = "Mat/boli";
    public const string GlassNearMaterialPath = "Mat/bolinear";

    public static void Register(ResourceCatalog catalog)
    {
        // The delegates below capture this one palette, so obstacles built from them share
        // material instances instead of making their own.
        var palette = new BarrierPalette();
        LabelContent.Register(catalog);
        catalog.Register(GlassMaterialPath, palette.Glass);
        catalog.Register(GlassNearMaterialPath, palette.GlassNear);

        foreach (var design in HammerDesigns.All(palette))
        {
            catalog.RegisterTemplate(ObstacleKind.TemplatePath(design.Kind), root => HammerTemplate.Build(root, design));
        }
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(nameof(BarrierType.gun)), root => RollerTemplate.Build(root, palette));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(ObstacleKinds.BladeDoors.Name), root => BladeDoorTemplate.BuildGroup(root, palette));
        // Both gates use one builder and differ here only in the panel material.
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(GateKind.UpTemplate), root => GateTemplate.Build(root, palette, palette.GatePlus));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(GateKind.DownTemplate), root => GateTemplate.Build(root, palette, palette.GateMinus));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(ObstacleKinds.JumpStands.Name), root => JumpStandTemplate.BuildUp(root, palette));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(JumpStandKind.DownTemplate), root => JumpStandTemplate.BuildDown(root, palette));
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(ObstacleKinds.WallRows.Name), WallGroupTemplate.Build);
        // Walks the enum, so a new wall type is registered without a change here; without its own
        // case in BarrierPalette.Wall it gets the plain panel.
        foreach (var type in Enum.GetValues<WallType>())
        {
            catalog.RegisterTemplate(ObstacleKind.TemplatePath(type.ToString()), root => WallTemplate.BuildStackWall(root, type, palette));
        }
    }
}
