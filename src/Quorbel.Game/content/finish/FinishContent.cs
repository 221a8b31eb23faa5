using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The two finishes the scene places once and moves to each level's end.</summary>
public static class FinishContent
{
    public const string BarrierWinPath = "Prefab/Finish/BarrierWin";
    public const string WinBoxPath = "Prefab/Finish/WinBox";

    public static void Register(ResourceCatalog catalog)
    {
        var palette = new BarrierPalette();
        catalog.RegisterTemplate(BarrierWinPath, root => ResultWallsTemplate.Build(root, palette));
        catalog.RegisterTemplate(WinBoxPath, root => WinBoxTemplate.Build(root, palette));
    }
}
