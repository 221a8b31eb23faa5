using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The six planes of a camera's view, taken from its world-to-clip matrix (row-vector, OpenGL clip space).
/// A sphere wholly outside one plane shows no pixel, so a mesh inside it can be left out without changing the picture.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    public ViewFrustum(in Matrix4x4 worldToClip)
    {
        // With p' = p * M, each clip coordinate is p dotted with a column of M; a plane is w plus or minus one of them.
        var x = new Vector4(worldToClip.M11, worldToClip.M21, worldToClip.M31, worldToClip.M41);
        var y = new Vector4(worldToClip.M12, worldToClip.M22, worldToClip.M32, worldToClip.M42);
        var z = new Vector4(worldToClip.M13, worldToClip.M23, worldToClip.M33, worldToClip.M43);
        var w = new Vector4(worldToClip.M14, worldToClip.M24, worldToClip.M34, worldToClip.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public bool Touches(Vector3 centre, float radius) =>
        Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius)
        && Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    private static bool Reaches(Vector4 plane, Vector3 centre, float radius) =>
        (plane.X * centre.X) + (plane.Y * centre.Y) + (plane.Z * centre.Z) + plane.W >= -radius;

    private static Vector4 Normalized(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
