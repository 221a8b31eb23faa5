/*
 * Registers the shop's four sprites as painters to be run on demand, so nothing is drawn during
 * Register itself. Cell and Dot hold the two shapes, and the registrations differ just in name and
 * colours. Both shapes stack distance-field layers through SpritePainter, in pixel coordinates
 * where y grows downwards.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The shop's cell backgrounds and page dots, named by the tuning record: "UI/shop/select" (the equipped
/// skin's cell), "UI/shop/normal", "UI/shop/pageon" (the shown page) and "UI/shop/pageoff".
/// </summary>
internal static class ShopSprites
{
    /// <summary>
    /// Both the painted pixel size and the layout size of a cell, so a change here also resizes the
    /// shop grid and moves its cells.
    /// </summary>
    public const int CellWidth = 236;
    public const int CellHeight = 236;
    private const int DotSize = 44;

    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterLazy("UI/shop/select", () => Cell("UI/shop/select", ScreenPalette.SunnyDeep, ScreenPalette.Sunny, new Color(1f, 0.94f, 0.66f)));
        resources.RegisterLazy("UI/shop/normal", () => Cell("UI/shop/normal", new Color(0.76f, 0.72f, 0.92f), ScreenPalette.White, ScreenPalette.CardShade));
        resources.RegisterLazy("UI/shop/pageon", () => Dot("UI/shop/pageon", ScreenPalette.Sunny));
        resources.RegisterLazy("UI/shop/pageoff", () => Dot("UI/shop/pageoff", ScreenPalette.White.WithAlpha(0.45f)));
    }

    private static Sprite Cell(string name, Color border, Color top, Color bottom)
    {
        // For 236 pixels the shadow covers rows 7 to 235, the border 7 to 229 and the fill 13 to
        // 217. That leaves six rows of shadow below and a border 6 thick on top, 9 at the sides
        // and 12 at the bottom.
        var centre = new Vector2(CellWidth, CellHeight) / 2f;
        var half = centre - new Vector2(4f);
        return SpritePainter.Paint(
            name,
            CellWidth,
            CellHeight,
            new PaintLayer(DistanceFields.RoundedBox(centre + new Vector2(0f, 3f), half, 40f), ScreenPalette.Ink.WithAlpha(0.25f)),
            new PaintLayer(DistanceFields.RoundedBox(centre, half - new Vector2(0f, 3f), 40f), border),
            new PaintLayer(DistanceFields.RoundedBox(centre - new Vector2(0f, 3f), half - new Vector2(9f, 12f), 32f), SpritePainter.Gradient(top, bottom, 10f, CellHeight - 16f)));
    }

    private static Sprite Dot(string name, Color color)
    {
        // Radius 20 keeps the dark disc two pixels inside the image, and the coloured disc of
        // radius 15 leaves a rim of 5.
        var centre = new Vector2(DotSize / 2f);
        return SpritePainter.Paint(
            name,
            DotSize,
            DotSize,
            new PaintLayer(DistanceFields.Disc(centre, 20f), ScreenPalette.Ink.WithAlpha(0.5f)),
            new PaintLayer(DistanceFields.Disc(centre, 15f), color));
    }
}
