using System.Numerics;

namespace Quorbel.Content;

/// <summary>A shape drawn as strokes: polylines in glyph units, x right and y up, one unit tall.</summary>
internal sealed class Glyph
{
    public Glyph(float width, IReadOnlyList<Vector2[]> lines)
    {
        Width = width;
        Lines = lines;
    }

    public float Width { get; }

    public IReadOnlyList<Vector2[]> Lines { get; }

    /// <summary>The lines in sprite pixels (rows top to bottom), the glyph's lower-left corner at <paramref name="origin"/>.</summary>
    public Vector2[][] Place(Vector2 origin, float pixelsPerUnit) =>
        Lines.Select(line => line.Select(p => new Vector2(origin.X + (p.X * pixelsPerUnit), origin.Y - (p.Y * pixelsPerUnit))).ToArray()).ToArray();

    /// <summary>
    /// The same strokes in a glyph only as wide as their ink and <paramref name="margin"/> on each side, so a narrow
    /// shape (a "1") stands as close to its neighbours as a wide one does.
    /// </summary>
    public Glyph Tight(float margin)
    {
        var left = Lines.Min(line => line.Min(p => p.X));
        var right = Lines.Max(line => line.Max(p => p.X));
        var shift = new Vector2(left - margin, 0f);
        return new Glyph(right - left + (2f * margin), Lines.Select(line => line.Select(p => p - shift).ToArray()).ToArray());
    }

    /// <summary>The same glyph turned half a turn about its centre.</summary>
    public Glyph Rotated() => new(Width, Lines.Select(line => line.Select(p => new Vector2(Width - p.X, 1f - p.Y)).ToArray()).ToArray());

    /// <summary>Points along an elliptical arc, angles in degrees counter-clockwise from +x.</summary>
    public static Vector2[] Arc(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees)
    {
        var steps = Math.Max(4, (int)(MathF.Abs(toDegrees - fromDegrees) / 10f));
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(radii.X * MathF.Cos(angle), radii.Y * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>Points along a quadratic curve from <paramref name="from"/> to <paramref name="to"/>, pulled towards <paramref name="control"/>.</summary>
    public static Vector2[] Curve(Vector2 from, Vector2 control, Vector2 to)
    {
        const int Steps = 12;
        var points = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            points[i] = ((1f - t) * (1f - t) * from) + (2f * (1f - t) * t * control) + (t * t * to);
        }
        return points;
    }
}
