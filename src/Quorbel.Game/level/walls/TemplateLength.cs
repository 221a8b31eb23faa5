using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>Measures a template along z, as the builders that line up walls need.</summary>
public static class TemplateLength
{
    /// <summary>The z size of the world bounds of the first mesh renderer in a fresh instance of <paramref name="template"/>.</summary>
    public static float OfFirstRenderer(Template template)
    {
        var probe = EngineObject.Instantiate(template);
        try
        {
            var renderer = probe.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            return renderer?.Mesh is { } mesh ? WorldSizeZ(renderer.Transform, mesh) : 0f;
        }
        finally
        {
            EngineObject.DestroyImmediate(probe);
        }
    }

    private static float WorldSizeZ(Transform transform, Mesh mesh)
    {
        var matrix = transform.LocalToWorldMatrix;
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new System.Numerics.Vector3(
                (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var z = System.Numerics.Vector3.Transform(local, matrix).Z;
            min = MathF.Min(min, z);
            max = MathF.Max(max, z);
        }
        return max - min;
    }
}
