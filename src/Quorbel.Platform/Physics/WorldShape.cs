using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quorbel.Platform.Physics;

/// <summary>
/// A collider's shape in world space as a sphere of <see cref="Radius"/> swept over a parallelepiped with
/// half-axes <see cref="AxisX"/>, <see cref="AxisY"/>, <see cref="AxisZ"/>: a box has a zero radius, a sphere
/// zero axes. The support function lets Jitter2's narrow phase test any two such shapes for overlap.
/// </summary>
internal readonly struct WorldShape : ISupportMappable
{
    public WorldShape(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, float radius)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Radius = radius;
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public float Radius { get; }

    public Bounds Bounds => Bounds.FromCenterExtents(
        Center,
        Vector3.Abs(AxisX) + Vector3.Abs(AxisY) + Vector3.Abs(AxisZ) + new Vector3(Radius));

    public static bool Overlap(in WorldShape a, in WorldShape b) =>
        NarrowPhase.Overlap(a, b, JQuaternion.Identity, JVector.Zero);

    public void SupportMap(in JVector direction, out JVector result)
    {
        var d = JitterMath.ToNumerics(direction);
        var point = Center + Toward(AxisX, d) + Toward(AxisY, d) + Toward(AxisZ, d);
        var length = d.Length();
        if (length > 1e-12f)
        {
            point += d * (Radius / length);
        }
        result = JitterMath.ToJitter(point);
    }

    public void GetCenter(out JVector point) => point = JitterMath.ToJitter(Center);

    private static Vector3 Toward(Vector3 axis, Vector3 direction) => Vector3.Dot(axis, direction) >= 0f ? axis : -axis;
}
