/*
 * Walks a frame's UI commands and turns them into raylib draws, with later commands covering
 * earlier ones. Prepare has to run over the same commands before Draw, because photographing a
 * model snapshot switches to another render target and must not happen in the middle of painting.
 * Draw wraps a turned command in a matrix and sends it down the rectangle, sprite, radial or text
 * path. Those paths refill shared scratch lists instead of allocating, so what the lists hold
 * lasts only until the next command that uses them, and drawing cannot be nested or run from two
 * threads.
 */
using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>Paints the UI commands of a frame in order over the 3D picture, in window pixels (origin top-left).</summary>
internal sealed class UiRenderer(FontCache fonts, SpriteTextureCache sprites)
{
    /// <summary>
    /// Outline thickness as a share of the font size; DrawText keeps it at one pixel or more, so
    /// size 40 gives 2.8 and size 10 gives 1, not 0.7.
    /// </summary>
    private const float OutlineFraction = 0.07f;
    /// <summary>
    /// The eight directions in which a line is stamped to form its outline, in units of the
    /// thickness; with the fill, an outlined line is drawn nine times.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    /// <summary>Lines a text can have before the line lists grow: room for far more than any text the UI shows.</summary>
    private const int ReservedLines = 32;

    /// <summary>
    /// Runs parallel to lineOrigins: entry i of both belongs to line i of the text being drawn.
    /// </summary>
    private readonly List<float> lineWidths = new(ReservedLines);
    private readonly List<Vector2> lineOrigins = new(ReservedLines);
    private readonly GlyphRun run = new();
    private readonly List<Vector2> fan = new();

    /// <summary>Makes the textures the commands need before drawing starts (a snapshot draws into its own target).</summary>
    public void Prepare(IReadOnlyList<UiCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] is { Kind: UiCommandKind.Sprite, Sprite: { } sprite })
            {
                // The result is dropped on purpose: the call fills the cache, so that DrawSprite
                // finds the texture already made.
                sprites.Get(sprite);
            }
        }
    }

    public void Draw(IReadOnlyList<UiCommand> commands)
    {
        var dpiScale = Rl.GetWindowScaleDPI().Y;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var rotated = command.Rotation != 0f;
            if (rotated)
            {
                // Matrix calls reach the vertices in reverse order: the centre moves to the
                // origin, the shape turns there, then it moves back. Without the two moves it
                // would swing around the window's top-left corner.
                var centre = new Vector2(command.Bounds.X + (command.Bounds.Width / 2f), command.Bounds.Y + (command.Bounds.Height / 2f));
                Rlgl.PushMatrix();
                Rlgl.Translatef(centre.X, centre.Y, 0f);
                Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-centre.X, -centre.Y, 0f);
            }
            switch (command.Kind)
            {
                case UiCommandKind.Rect when command.Fill == FillMethod.Radial360:
                    DrawRadial(null, command.Bounds, command.FillAmount, RaylibColors.ToRaylib(command.Color));
                    break;
                case UiCommandKind.Rect:
                    DrawRect(command.Bounds, command.CornerRadius, RaylibColors.ToRaylib(command.Color));
                    break;
                case UiCommandKind.Sprite:
                    DrawSprite(command);
                    break;
                case UiCommandKind.Text:
                    DrawText(command, dpiScale);
                    break;
            }
            if (rotated)
            {
                // Must pair with the push above, or the turn would carry over to the commands that
                // follow.
                Rlgl.PopMatrix();
            }
        }
    }

    private static void DrawRect(RectangleF bounds, float cornerRadius, RlColor color)
    {
        var rectangle = new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        var shortSide = MathF.Min(bounds.Width, bounds.Height);
        if (cornerRadius <= 0f || shortSide <= 0f)
        {
            Rl.DrawRectangleRec(rectangle, color);
            return;
        }
        // Raylib takes roundness as the radius over half the short side: radius 8 on a 100 × 40
        // box gives 0.4, and radius 30 is capped at 1, which makes half-circle ends.
        var roundness = Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f);
        var segments = Math.Clamp((int)(cornerRadius / 2f), 6, 24);
        Rl.DrawRectangleRounded(rectangle, roundness, segments, color);
    }

    private void DrawSprite(in UiCommand command)
    {
        var tint = RaylibColors.ToRaylib(command.Color);
        if (command.Sprite is not { } sprite || sprites.Get(sprite) is not { } texture)
        {
            // A sprite-less image is a plain tinted rectangle.
            DrawRect(command.Bounds, 0f, tint);
            return;
        }
        if (command.Fill == FillMethod.Radial360)
        {
            DrawRadial(texture, command.Bounds, command.FillAmount, tint);
            return;
        }
        var (area, part) = command.Fill == FillMethod.None
            ? (command.Bounds, new RectangleF(0f, 0f, 1f, 1f))
            : SpriteFill.Linear(command.Bounds, command.Fill, command.FillAmount);
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var width = texture.Texture.Width;
        var height = texture.Texture.Height;
        // A flipped texture is measured from its other end, and the negative height turns it
        // upright. A vertical fill of 0.25 on a 64-pixel picture has part.Y 0.75, so the source
        // starts at row 0 with height -16: the picture's bottom quarter.
        var source = texture.FlippedVertically
            ? new Rectangle(part.X * width, (1f - part.Y - part.Height) * height, part.Width * width, -part.Height * height)
            : new Rectangle(part.X * width, part.Y * height, part.Width * width, part.Height * height);
        Rl.DrawTexturePro(texture.Texture, source, new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, tint);
    }

    /// <summary>A clock sweep from the top; textured when a sprite is given, plain colour otherwise.</summary>
    private void DrawRadial(SpriteTexture? texture, RectangleF bounds, float amount, RlColor tint)
    {
        SpriteFill.Radial(bounds, amount, fan);
        if (fan.Count < 3)
        {
            return;
        }
        // The texture is set after Begin: starting a new kind of draw resets raylib's batch to its blank texture.
        Rlgl.Begin(DrawMode.Triangles);
        // The default texture is plain white, so without a sprite the tint shows unchanged.
        Rlgl.SetTexture(texture?.Texture.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Neighbouring edge points share the centre: a quarter sweep has four points (centre, 0°,
        // 45°, 90°) and gives two triangles.
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            // Listed counter-clockwise on screen, as raylib's own 2D shapes are.
            Vertex(fan[0]);
            Vertex(fan[i + 1]);
            Vertex(fan[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 point)
        {
            // Measured against the full bounds, not the swept part, so a partial sweep uncovers
            // the picture instead of squeezing it.
            var u = (point.X - bounds.X) / bounds.Width;
            var v = (point.Y - bounds.Y) / bounds.Height;
            Rlgl.TexCoord2f(u, texture is { FlippedVertically: true } ? 1f - v : v);
            Rlgl.Vertex2f(point.X, point.Y);
        }
    }

    private void DrawText(in UiCommand command, float dpiScale)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f)
        {
            return;
        }
        var text = command.Text.AsSpan();
        var size = command.FontSize;
        var font = fonts.Get(size, dpiScale);
        var outline = command.OutlineColor.A > 0f ? RaylibColors.ToRaylib(command.OutlineColor) : (RlColor?)null;
        var thickness = MathF.Max(1f, size * OutlineFraction);
        var outlineWidth = outline is null ? 0f : thickness;
        lineWidths.Clear();
        // Measuring comes first because placing needs the width and count of all lines. Blank
        // lines count too, so "a\n\nb" takes three line heights.
        foreach (var line in text.Split('\n'))
        {
            lineWidths.Add(run.Set(font, text[line], size, outlineWidth));
        }
        TextLayout.Place(command.Bounds, command.Alignment, lineWidths, size, lineOrigins);
        var fill = RaylibColors.ToRaylib(command.Color);
        var index = 0;
        foreach (var line in text.Split('\n'))
        {
            // The run holds one line at a time, so it is laid out again before drawing.
            run.Set(font, text[line], size, outlineWidth);
            var origin = lineOrigins[index++];
            if (outline is { } outlineColor)
            {
                // The whole line's outline goes down before its fill; done glyph by glyph, an
                // outline would cover the fill of the letter before.
                foreach (var offset in OutlineOffsets)
                {
                    DrawGlyphs(font, origin + (offset * thickness), size, outlineColor);
                }
            }
            DrawGlyphs(font, origin, size, fill);
        }
    }

    private void DrawGlyphs(Font font, Vector2 origin, float size, RlColor color)
    {
        var codepoints = run.Codepoints;
        var pens = run.Pens;
        for (var i = 0; i < codepoints.Count; i++)
        {
            // Blanks need no drawing: their advance is already in the pens of the glyphs after
            // them.
            if (codepoints[i] is not (' ' or '\t'))
            {
                Rl.DrawTextCodepoint(font, codepoints[i], origin + new Vector2(pens[i], 0f), size, color);
            }
        }
    }
}
