/*
 * Finds world boxes by sending the eight corners of a mesh's local box through the renderer's
 * matrix and keeping the smallest and largest coordinates. All eight are needed because a rotation
 * can make any of them the extreme one. OfVisible merges these boxes over the drawn renderers.
 */
using System.Numerics;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>The world box around what a renderer draws.</summary>
public static class DrawnBounds
{
    public static Bounds Of(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var matrix = renderer.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // The low three bits of corner pick the X, Y and Z side: corner 5 (binary 101) takes
            // max X, min Y and max Z.
            var local = new Vector3(
                (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var world = Vector3.Transform(local, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box around every drawn part of <paramref name="renderers"/>, or null when none is drawn.</summary>
    public static Bounds? OfVisible(IEnumerable<MeshRenderer> renderers)
    {
        Bounds? all = null;
        foreach (var renderer in renderers)
        {
            // Of needs a mesh, so a renderer without one must be dropped before the call.
            if (!renderer || !renderer.IsVisible || renderer.Mesh is null)
            {
                continue;
            }
            var bounds = Of(renderer);
            all = all is { } so ? new Bounds(Vector3.Min(so.Min, bounds.Min), Vector3.Max(so.Max, bounds.Max)) : bounds;
        }
        return all;
    }
}
