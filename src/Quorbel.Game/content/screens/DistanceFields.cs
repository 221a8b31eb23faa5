using System.Numerics;

namespace Quorbel.Content;

/// <summary>Signed distance fields of the shapes the screen sprites are painted from (pixels, negative inside).</summary>
internal static class DistanceFields
{
    public static Func<Vector2, float> Disc(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 halfSize, float cornerRadius)
    {
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        var inner = halfSize - new Vector2(radius);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A convex polygon, corners listed in either turning direction, grown by <paramref name="rounding"/>.</summary>
    public static Func<Vector2, float> ConvexPolygon(IReadOnlyList<Vector2> corners, float rounding)
    {
        var centre = corners.Aggregate(Vector2.Zero, (sum, c) => sum + c) / corners.Count;
        return p =>
        {
            var outside = float.MinValue;
            for (var i = 0; i < corners.Count; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Count];
                var normal = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
                if (Vector2.Dot(normal, centre - a) > 0f)
                {
                    normal = -normal;
                }
                outside = MathF.Max(outside, Vector2.Dot(p - a, normal));
            }
            return outside - rounding;
        };
    }

    /// <summary>Round-capped strokes of <paramref name="radius"/> along polylines (a one-point line is a dot).</summary>
    public static Func<Vector2, float> Strokes(IReadOnlyList<Vector2[]> lines, float radius, Vector2 offset = default)
    {
        var segments = StrokeSegment.Of(lines);
        var nearestLast = 0;
        return p =>
        {
            var at = p - offset;
            // This runs per pixel over every segment. The segment nearest the last pixel usually stays nearest, so it
            // goes first, and a segment whose bounding box is farther than the best so far cannot be nearer.
            var best = segments[nearestLast].DistanceSquared(at);
            for (var i = 0; i < segments.Length; i++)
            {
                if (i != nearestLast && segments[i].BoxDistanceSquared(at) <= best && segments[i].DistanceSquared(at) is var squared && squared < best)
                {
                    best = squared;
                    nearestLast = i;
                }
            }
            return MathF.Sqrt(best) - radius;
        };
    }
}
