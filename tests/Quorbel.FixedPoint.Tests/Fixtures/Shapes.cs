namespace Quorbel.FixedPoint.Tests;

/// <summary>Shapes already brought to a placement, so that they need no owner.</summary>
internal static class Shapes
{
    public static VCollisionBox Box(VInt3 size, VInt3 location, VInt3? forward = null, VInt3? pos = null)
    {
        var box = new VCollisionBox { Size = size, Pos = pos ?? VInt3.zero };
        box.UpdateShape(location, forward ?? VInt3.forward);
        return box;
    }

    public static VCollisionSphere Sphere(int radius, VInt3 location, VInt3? pos = null)
    {
        var sphere = new VCollisionSphere { Radius = radius, Pos = pos ?? VInt3.zero };
        sphere.UpdateShape(location, VInt3.forward);
        return sphere;
    }

    public static VCollisionCylinderSector Sector(int radius, int degree, VInt3 location, VInt3? forward = null, int height = 1000, int rotation = 0)
    {
        var sector = new VCollisionCylinderSector { Radius = radius, Degree = degree, Height = height, Rotation = rotation };
        sector.UpdateShape(location, forward ?? VInt3.forward);
        return sector;
    }

    /// <summary>The horizontal unit direction turned the given degrees from +z towards +x.</summary>
    public static VInt3 Facing(int degrees) => VInt3.forward.RotateY(degrees);
}
