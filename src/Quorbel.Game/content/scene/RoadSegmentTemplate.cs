using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// One road segment, 10 units long from its origin along z, its surface at the origin's height: a pale road
/// with lane lines and raised kerbs (all named "road…", so they keep their colours) over a base block that
/// takes the theme's building colour.
/// </summary>
public static class RoadSegmentTemplate
{
    public const float Width = 7.4f;
    public const float Length = 10f;

    public static Template Create(Paint paint)
    {
        var surface = paint.Of(Color.ParseHtmlString("#E4DFEA"));
        var line = paint.Of(Color.ParseHtmlString("#C4BCD2"));
        var kerb = paint.Of(Color.ParseHtmlString("#FF8C7A"));
        var kerbTop = paint.Of(Color.White);
        var baseColour = paint.Of(Color.ParseHtmlString("#B9B2C9"));
        return new Template("RoadSegment", root =>
        {
            var middle = Length / 2f;
            Shapes.Add(root.Transform, "road", PrimitiveShape.Cube, new Vector3(0f, -0.3f, middle), new Vector3(Width, 0.6f, Length), surface);
            foreach (var x in new[] { -1.23f, 1.23f })
            {
                Shapes.Add(root.Transform, "roadLine", PrimitiveShape.Cube, new Vector3(x, 0.005f, middle), new Vector3(0.12f, 0.01f, Length), line);
            }
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * ((Width / 2f) + 0.15f);
                Shapes.Add(root.Transform, "roadKerb", PrimitiveShape.Cube, new Vector3(x, 0.05f, middle), new Vector3(0.3f, 0.7f, Length), kerb);
                Shapes.Add(root.Transform, "roadKerbTop", PrimitiveShape.Cube, new Vector3(x, 0.42f, middle), new Vector3(0.34f, 0.06f, Length), kerbTop);
            }
            Shapes.Add(root.Transform, "Base", PrimitiveShape.Cube, new Vector3(0f, -1.6f, middle), new Vector3(Width + 0.2f, 2f, Length), baseColour);
        });
    }
}
