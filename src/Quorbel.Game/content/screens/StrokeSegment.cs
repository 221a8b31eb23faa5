using System.Numerics;

namespace Quorbel.Content;

/// <summary>One segment of a stroked polyline (a dot when both ends are one point), with its bounding box.</summary>
internal readonly struct StrokeSegment
{
    private readonly Vector2 from;
    private readonly Vector2 along;
    private readonly float lengthSquared;
    private readonly Vector2 min;
    private readonly Vector2 max;

    private StrokeSegment(Vector2 from, Vector2 to)
    {
        this.from = from;
        along = to - from;
        lengthSquared = along.LengthSquared();
        min = Vector2.Min(from, to);
        max = Vector2.Max(from, to);
    }

    /// <summary>The segments of <paramref name="lines"/>: each line's consecutive points, or its one point.</summary>
    public static StrokeSegment[] Of(IReadOnlyList<Vector2[]> lines)
    {
        var segments = new List<StrokeSegment>();
        foreach (var line in lines)
        {
            if (line.Length == 1)
            {
                segments.Add(new StrokeSegment(line[0], line[0]));
            }
            for (var i = 0; i + 1 < line.Length; i++)
            {
                segments.Add(new StrokeSegment(line[i], line[i + 1]));
            }
        }
        if (segments.Count == 0)
        {
            throw new ArgumentException("A stroke needs at least one point.", nameof(lines));
        }
        return segments.ToArray();
    }

    public float DistanceSquared(Vector2 p)
    {
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - from, along) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, from + (along * t));
    }

    /// <summary>Squared distance to the bounding box, never more than <see cref="DistanceSquared"/>.</summary>
    public float BoxDistanceSquared(Vector2 p)
    {
        var outside = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
        return outside.LengthSquared();
    }
}
