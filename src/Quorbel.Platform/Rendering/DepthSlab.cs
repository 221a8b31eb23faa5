using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>
/// The space between a camera's near and far planes. A mesh whose bounding sphere lies wholly in front of the near
/// plane or beyond the far plane is clipped away entirely, so leaving it out of the frame changes no pixel.
/// </summary>
internal readonly struct DepthSlab(Vector3 eye, Quaternion rotation, float near, float far)
{
    private readonly Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);

    public bool Reaches(Mesh mesh, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(mesh.BoundsCentre, world);
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var radius = mesh.BoundsRadius * scale;
        var depth = Vector3.Dot(centre - eye, forward);
        return depth + radius >= near && depth - radius <= far;
    }
}
