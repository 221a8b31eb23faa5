using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// An orthographic camera looking along a direction at a model so that the model's bounding box fills the
/// square picture, with a small margin.
/// </summary>
internal readonly record struct SnapshotFraming(Vector3 Eye, Matrix4x4 View, Matrix4x4 Projection)
{
    public const float Margin = 1.08f;

    /// <param name="parts">The model's meshes in world space.</param>
    /// <param name="viewDirection">The direction the camera looks along, in our world.</param>
    public static SnapshotFraming For(IReadOnlyList<SnapshotPart> parts, Vector3 viewDirection)
    {
        var forward = viewDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(viewDirection) : Vector3.UnitZ;
        var rotation = Rotation.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var toCamera = Quaternion.Inverse(rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var corner in Corners(part.Mesh.BoundsMin, part.Mesh.BoundsMax))
            {
                var local = Vector3.Transform(Vector3.Transform(corner, part.World), toCamera);
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }
        if (parts.Count == 0)
        {
            min = new Vector3(-0.5f);
            max = new Vector3(0.5f);
        }
        var centre = (min + max) / 2f;
        var half = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y) / 2f * Margin, 1e-3f);
        var depth = MathF.Max(max.Z - min.Z, 1e-3f);
        // Stand back from the nearest point by one depth so nothing is clipped at the near plane.
        var eye = Vector3.Transform(new Vector3(centre.X, centre.Y, min.Z - depth), rotation);
        return new SnapshotFraming(
            eye,
            Handedness.View(eye, rotation),
            Handedness.Orthographic(half, half, depth * 0.5f, depth * 2.5f));
    }

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
    }
}
