using System.Numerics;
using Quorbel.Content;

namespace Quorbel.Game.Tests.Content;

/// <summary>The stroke field skips segments it can rule out; what it returns must still be the distance to the nearest one.</summary>
public sealed class StrokeFieldTests
{
    public static TheoryData<string, Vector2[][]> Shapes => new()
    {
        { "digit 8", Glyphs.Digit(8).Place(new Vector2(20f, 130f), 100f) },
        { "digit 0", Glyphs.Digit(0).Place(new Vector2(20f, 130f), 100f) },
        { "question mark", Glyphs.Question.Place(new Vector2(30f, 120f), 80f) },
        { "a dot and a bar", [[new Vector2(40f, 40f)], [new Vector2(10f, 90f), new Vector2(110f, 60f)]] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pixel_gets_the_distance_to_the_nearest_segment(string shape, Vector2[][] lines)
    {
        var field = DistanceFields.Strokes(lines, radius: 7f, offset: new Vector2(0f, 3f));
        // Row by row, as a painter asks: the field starts from the segment nearest the pixel before.
        for (var y = 0; y < 160; y += 3)
        {
            for (var x = 0; x < 140; x += 3)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                Assert.True(field(pixel) == Nearest(lines, pixel - new Vector2(0f, 3f)) - 7f, $"{shape} at {pixel}");
            }
        }
    }

    private static float Nearest(Vector2[][] lines, Vector2 p)
    {
        var nearest = float.MaxValue;
        foreach (var line in lines)
        {
            if (line.Length == 1)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(p, line[0]));
            }
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var along = line[i + 1] - line[i];
                var t = Math.Clamp(Vector2.Dot(p - line[i], along) / along.LengthSquared(), 0f, 1f);
                nearest = MathF.Min(nearest, Vector2.Distance(p, line[i] + (along * t)));
            }
        }
        return nearest;
    }
}
