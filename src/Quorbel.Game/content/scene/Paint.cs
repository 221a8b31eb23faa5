using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>Plain materials by colour, made once per set and shared by every part painted that colour.</summary>
public sealed class Paint
{
    private readonly Dictionary<Color, Material> materials = new();

    public Material Of(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material("Paint " + color, color);
            materials.Add(color, material);
        }
        return material;
    }
}
