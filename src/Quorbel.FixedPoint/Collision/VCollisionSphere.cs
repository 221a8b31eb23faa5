namespace Quorbel.FixedPoint;

/// <summary>A sphere with a centre offset in the actor's frame.</summary>
public class VCollisionSphere : VCollisionShape
{
    private VInt3 localPos = VInt3.zero;
    private int localRadius = 500;
    private VInt3 worldPos;
    private int worldRadius = 500;

    /// <summary>The centre offset in the actor's frame.</summary>
    public VInt3 Pos
    {
        get => localPos;
        set
        {
            localPos = value;
            dirty = true;
        }
    }

    public int Radius
    {
        get => localRadius;
        set
        {
            localRadius = value;
            dirty = true;
        }
    }

    public VInt3 WorldPos
    {
        get
        {
            ConditionalUpdateShape();
            return worldPos;
        }
    }

    public int WorldRadius
    {
        get
        {
            ConditionalUpdateShape();
            return worldRadius;
        }
    }

    public override int AvgCollisionRadius => WorldRadius;

    public override bool Intersects(VCollisionBox obb) => obb.Intersects(this);

    /// <summary>True when the spheres overlap or touch.</summary>
    public override bool Intersects(VCollisionSphere s)
    {
        ConditionalUpdateShape();
        s.ConditionalUpdateShape();
        long reach = (long)worldRadius + s.worldRadius;
        return reach * reach >= (worldPos - s.worldPos).sqrMagnitudeLong;
    }

    public override bool Intersects(VCollisionCylinderSector s) => s.Intersects(this);

    public override bool EdgeIntersects(VCollisionBox obb) => false;

    /// <summary>True when the two rims cross on the XZ plane: neither circle lies wholly inside or outside the other.</summary>
    public override bool EdgeIntersects(VCollisionSphere s)
    {
        ConditionalUpdateShape();
        s.ConditionalUpdateShape();
        long distanceSqr = worldPos.XZSqrMagnitude(ref s.worldPos);
        long inner = (long)worldRadius - s.worldRadius;
        long outer = (long)worldRadius + s.worldRadius;
        return inner * inner <= distanceSqr && distanceSqr <= outer * outer;
    }

    public override bool EdgeIntersects(VCollisionCylinderSector s) => s.Intersects(this);

    public override void UpdateShape(VInt3 location, VInt3 forward)
    {
        UpdatePosition(out worldPos, localPos, location, forward);
        worldRadius = localRadius;
        dirty = false;
    }

    /// <summary>A sphere is not stretched by movement.</summary>
    public override void UpdateShape(VInt3 location, VInt3 forward, int moveDelta)
    {
    }

    public override CollisionShapeType GetShapeType() => CollisionShapeType.Sphere;

    public override void GetAabb2D(out VInt2 origin, out VInt2 size)
    {
        ConditionalUpdateShape();
        origin = new VInt2(worldPos.x - localRadius, worldPos.z - localRadius);
        size = new VInt2(localRadius << 1, localRadius << 1);
    }

    /// <summary>The world position of an offset in the frame of an actor at location facing forward.</summary>
    public static void UpdatePosition(out VInt3 worldPos, VInt3 localPos, VInt3 location, VInt3 forward)
    {
        if (localPos.x != 0 || localPos.z != 0)
        {
            worldPos = IntMath.Transform(localPos, VInt3.Cross(VInt3.up, forward), VInt3.up, forward, location);
        }
        else
        {
            worldPos = new VInt3(location.x, location.y + localPos.y, location.z);
        }
    }
}
