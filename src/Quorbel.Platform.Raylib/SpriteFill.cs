using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The part of a sprite that shows for a fill: horizontal fills grow from the left, vertical fills from the
/// bottom, radial fills sweep clockwise from twelve o'clock. Shapes are in window pixels (y down) with
/// texture coordinates 0..1 from the sprite's top-left.
/// </summary>
internal static class SpriteFill
{
    /// <summary>Window area and matching texture area of a horizontal or vertical fill.</summary>
    public static (RectangleF Area, RectangleF Texture) Linear(RectangleF bounds, FillMethod fill, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return fill switch
        {
            FillMethod.Horizontal => (new RectangleF(bounds.X, bounds.Y, bounds.Width * amount, bounds.Height), new RectangleF(0f, 0f, amount, 1f)),
            FillMethod.Vertical => (
                new RectangleF(bounds.X, bounds.Bottom - (bounds.Height * amount), bounds.Width, bounds.Height * amount),
                new RectangleF(0f, 1f - amount, 1f, amount)),
            _ => (bounds, new RectangleF(0f, 0f, 1f, 1f)),
        };
    }

    /// <summary>
    /// The outline of a radial fill as a fan around the centre: the centre first, then points along the
    /// bounds' edge clockwise from the top middle to where the sweep ends, written into <paramref name="fan"/>
    /// (reused from frame to frame). Empty when nothing shows.
    /// </summary>
    public static void Radial(RectangleF bounds, float amount, List<Vector2> fan)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        fan.Clear();
        if (amount <= 0f)
        {
            return;
        }
        var centre = new Vector2(bounds.X + (bounds.Width / 2f), bounds.Y + (bounds.Height / 2f));
        fan.Add(centre);
        fan.Add(EdgePoint(bounds, 0f));
        // The square's corners sit at the eighths; walk through each one the sweep passes.
        var sweep = amount * 360f;
        for (var corner = 45f; corner < sweep; corner += 90f)
        {
            fan.Add(EdgePoint(bounds, corner));
        }
        fan.Add(EdgePoint(bounds, sweep));
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> clockwise from straight up meets the bounds.</summary>
    private static Vector2 EdgePoint(RectangleF bounds, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        // Scale so the larger component reaches the edge of a unit square, then stretch to the bounds.
        var reach = 1f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var onSquare = direction * reach;
        return new Vector2(
            bounds.X + ((onSquare.X + 1f) * bounds.Width / 2f),
            bounds.Y + ((onSquare.Y + 1f) * bounds.Height / 2f));
    }
}
