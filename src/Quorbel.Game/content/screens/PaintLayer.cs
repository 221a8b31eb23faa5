using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>
/// One shape of a painted sprite: a signed distance field in sprite pixels (negative inside, rows top to
/// bottom) and the colour it is filled with at each pixel.
/// </summary>
internal readonly record struct PaintLayer(Func<Vector2, float> Distance, Func<Vector2, Color> Shade)
{
    public PaintLayer(Func<Vector2, float> distance, Color color)
        : this(distance, _ => color)
    {
    }
}
