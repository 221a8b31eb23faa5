using System.Numerics;
using Jitter2.LinearMath;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Conversions between System.Numerics and Jitter2. Components pass through unchanged: both libraries
/// rotate a vector by a quaternion with the same formula, and handedness only decides how the results
/// are drawn, so our left-handed, y-up world runs in Jitter2 as it is.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The 3×3 part of a row-vector matrix as Jitter2's column-vector matrix (its transpose).</summary>
    public static JMatrix ToJitterLinear(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);

    /// <summary>The placement of <paramref name="localToWorld"/> relative to a body at the given pose.</summary>
    public static Matrix4x4 RelativeTo(in Matrix4x4 localToWorld, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var bodyToWorld = Matrix4x4.CreateFromQuaternion(bodyRotation) * Matrix4x4.CreateTranslation(bodyPosition);
        Matrix4x4.Invert(bodyToWorld, out var worldToBody);
        return localToWorld * worldToBody;
    }

    /// <summary>The largest axis scale of a matrix (how a sphere's radius grows).</summary>
    public static float MaxAxisScale(in Matrix4x4 m) => MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
