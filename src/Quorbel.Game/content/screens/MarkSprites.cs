/*
 * Names the resource paths of the small screen signs and registers a painter for each. Register
 * hands every path to PaintedSprites, which starts the painting on a worker and later wraps the
 * finished pixels for each host. The painters stack layers from back to front, so a wider white
 * shape under a narrower coloured one leaves a white rim. Positions are sprite pixels with y
 * running down.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Content;

/// <summary>Small marks and signs of the screens: video, no video, in use, claim hint, the coin, a glow and the multiplier's signs.</summary>
internal static class MarkSprites
{
    public const string Video = "UI/mark/video";
    public const string NoVideo = "UI/mark/novideo";
    public const string InUse = "UI/mark/check";
    public const string Hint = "UI/mark/hint";
    public const string Coin = "UI/mark/coin";
    public const string Glow = "UI/mark/glow";
    public const string Times = "UI/mark/times";
    public const string Dot = "UI/mark/dot";

    /// <summary>
    /// Pixels are kept by path for the whole process, so registering a path again reuses the first
    /// painter's result. The painters run on worker threads, possibly at the same time, and so
    /// should touch no scene objects.
    /// </summary>
    public static void Register(ResourceCatalog resources)
    {
        PaintedSprites.RegisterLazy(resources, Video, PaintVideo);
        PaintedSprites.RegisterLazy(resources, NoVideo, PaintNoVideo);
        PaintedSprites.RegisterLazy(resources, InUse, () => PaintBadge(InUse, ScreenPalette.Green, Glyphs.Check, 0.55f));
        PaintedSprites.RegisterLazy(resources, Hint, () => PaintBadge(Hint, ScreenPalette.Red, Glyphs.Exclamation, 0.6f));
        PaintedSprites.RegisterLazy(resources, Coin, () => SpriteFactory.Coin(128));
        PaintedSprites.RegisterLazy(resources, Glow, () => SpriteFactory.SoftBadge(256, 256, 128f, 60f));
        // Times and Dot share the height 150 and the scale 100, which puts both on the same
        // baseline, row 122, when set side by side.
        PaintedSprites.RegisterLazy(resources, Times, () => Lettering.Paint(Times, Glyphs.Times, 110, 150, 100f, ScreenPalette.Sunny, ScreenPalette.SunnyDeep));
        PaintedSprites.RegisterLazy(resources, Dot, () => Lettering.Paint(Dot, Glyphs.Dot, 60, 150, 100f, ScreenPalette.White, ScreenPalette.PaleBlue));
    }

    /// <summary>A white film frame with a play triangle cut into it.</summary>
    private static Sprite PaintVideo()
    {
        var centre = new Vector2(64f, 48f);
        // The triangle is symmetric about row 48, the centre's row, and points right.
        Vector2[] triangle = [new(52f, 30f), new(52f, 66f), new(80f, 48f)];
        return SpritePainter.Paint(
            Video,
            128,
            96,
            new PaintLayer(DistanceFields.RoundedBox(centre + new Vector2(0f, 4f), new Vector2(58f, 42f), 20f), ScreenPalette.Ink.WithAlpha(0.35f)),
            new PaintLayer(DistanceFields.RoundedBox(centre, new Vector2(58f, 42f), 20f), ScreenPalette.White),
            new PaintLayer(DistanceFields.ConvexPolygon(triangle, 3f), ScreenPalette.Violet));
    }

    /// <summary>A red "not available" ring with its bar.</summary>
    private static Sprite PaintNoVideo()
    {
        var centre = new Vector2(48f);
        var ring = Glyph.Arc(centre, new Vector2(36f), 0f, 360f);
        // Each end lies about 35.4 pixels from the centre, just short of the ring's radius of 36,
        // so the bar runs into the ring.
        var bar = new[] { centre + new Vector2(-25f, -25f), centre + new Vector2(25f, 25f) };
        // The white pass reaches 36 + 12 = 48 pixels from the centre, exactly the sprite's half
        // size; a larger radius would be cut off at the edges. The red pass on top leaves 5 pixels
        // of white.
        return SpritePainter.Paint(
            NoVideo,
            96,
            96,
            new PaintLayer(DistanceFields.Strokes([ring, bar], 12f), ScreenPalette.White),
            new PaintLayer(DistanceFields.Strokes([ring, bar], 7f), ScreenPalette.Red));
    }

    /// <summary>A round badge with a white outline and a white sign.</summary>
    private static Sprite PaintBadge(string name, Color color, Glyph sign, float signHeight)
    {
        const int Size = 96;
        var centre = new Vector2(Size / 2f);
        // Glyph units become pixels here: the check at 0.55 gives 52.8 pixels per unit.
        var unit = Size * signHeight;
        // The origin is the glyph's lower-left corner, and rows run down, so half the height is
        // added. The check, 0.9 wide, starts at (24.24, 74.4).
        var origin = new Vector2(centre.X - (sign.Width * unit / 2f), centre.Y + (unit / 2f));
        var lines = sign.Place(origin, unit);
        return SpritePainter.Paint(
            name,
            Size,
            Size,
            new PaintLayer(DistanceFields.Disc(centre, 46f), ScreenPalette.White),
            new PaintLayer(DistanceFields.Disc(centre, 40f), color),
            new PaintLayer(DistanceFields.Strokes(lines, unit * 0.1f), ScreenPalette.White));
    }
}
