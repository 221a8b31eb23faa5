namespace Quorbel.FixedPoint;

/// <summary>
/// A wedge of a vertical cylinder: it opens <see cref="Degree"/> degrees around the actor's facing (turned by
/// <see cref="Rotation"/> degrees), out to <see cref="Radius"/>, over <see cref="Height"/> centred on its position.
/// </summary>
public class VCollisionCylinderSector : VCollisionShape
{
    private const long SquaredScale = (long)VInt3.Precision * VInt3.Precision;

    private VInt3 localPos = VInt3.zero;
    private int radius = 500;
    private int degree = 90;
    private int rotation;
    private int height = 500;
    private VInt3 worldPos;
    private VInt3 rightDir = VInt3.forward;
    private VInt3 leftDir = VInt3.forward;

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
        get => radius;
        set
        {
            radius = value;
            dirty = true;
        }
    }

    /// <summary>Never negative.</summary>
    public int Height
    {
        get => height;
        set
        {
            height = Math.Max(value, 0);
            dirty = true;
        }
    }

    /// <summary>The opening angle, 1 … 360 degrees.</summary>
    public int Degree
    {
        get => degree;
        set
        {
            degree = IntMath.Clamp(value, 1, 360);
            dirty = true;
        }
    }

    /// <summary>Turn of the opening away from the actor's facing, in degrees towards +x.</summary>
    public int Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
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

    public override int AvgCollisionRadius => radius;

    public override bool Intersects(VCollisionBox obb) => false;

    /// <summary>The sphere overlaps the wedge: within its height band and radius, and either touching an edge or between the edges.</summary>
    public override bool Intersects(VCollisionSphere s)
    {
        ConditionalUpdateShape();
        VInt3 p = s.WorldPos;
        int r = s.WorldRadius;
        int halfHeight = height >> 1;
        int top = worldPos.y + halfHeight;
        int bottom = worldPos.y - halfHeight;
        if (bottom >= p.y + r || p.y - r >= top)
        {
            return false;
        }

        // The sphere's cross-section at the nearer cap when its centre lies above or below the band.
        long sliceRadius = r;
        int outside = p.y > top ? p.y - top : p.y < bottom ? bottom - p.y : 0;
        if (outside != 0)
        {
            sliceRadius = IntMath.SqrtLong(((long)r * r) - ((long)outside * outside));
        }

        long reach = sliceRadius + radius;
        if (worldPos.XZSqrMagnitude(ref p) >= reach * reach)
        {
            return false;
        }

        long radiusSqr = (long)r * r;
        if (radiusSqr >= EdgeDistanceSqr(leftDir, p) || radiusSqr >= EdgeDistanceSqr(rightDir, p))
        {
            return true;
        }

        long dz = (long)p.z - worldPos.z;
        long dx = (long)p.x - worldPos.x;
        bool beyondLeftEdge = (leftDir.x * dz) - (leftDir.z * dx) > 0;
        bool withinRightEdge = (dz * rightDir.x) - (dx * rightDir.z) >= 0;
        return degree <= 180
            ? !beyondLeftEdge && withinRightEdge
            : !beyondLeftEdge || withinRightEdge;
    }

    public override bool Intersects(VCollisionCylinderSector s) => false;

    public override bool EdgeIntersects(VCollisionBox obb) => false;

    public override bool EdgeIntersects(VCollisionSphere s) => Intersects(s);

    public override bool EdgeIntersects(VCollisionCylinderSector s) => false;

    public override void UpdateShape(VInt3 location, VInt3 forward)
    {
        VCollisionSphere.UpdatePosition(out worldPos, localPos, location, forward);
        if (rotation != 0)
        {
            forward = forward.RotateY(rotation);
        }

        // Half the opening in radians, with π taken as 3.14.
        IntMath.sincos(out VFactor s, out VFactor c, IntMath.Clamp(degree, 1, 360) * 314L, 36000);
        long k = s.den * c.den;
        long cosine = c.nom * s.den;
        long sine = s.nom * c.den;
        long fx = forward.x;
        long fz = forward.z;
        rightDir = new VInt3((int)IntMath.Divide((cosine * fx) + (sine * fz), k), 0, (int)IntMath.Divide((cosine * fz) - (sine * fx), k));
        leftDir = new VInt3((int)IntMath.Divide((cosine * fx) - (sine * fz), k), 0, (int)IntMath.Divide((sine * fx) + (cosine * fz), k));
        rightDir.Normalize();
        leftDir.Normalize();
        dirty = false;
    }

    /// <summary>A sector is not stretched by movement.</summary>
    public override void UpdateShape(VInt3 location, VInt3 forward, int moveDelta)
    {
    }

    public override CollisionShapeType GetShapeType() => CollisionShapeType.CylinderSector;

    public override void GetAabb2D(out VInt2 origin, out VInt2 size)
    {
        ConditionalUpdateShape();
        origin = new VInt2(worldPos.x - radius, worldPos.z - radius);
        size = new VInt2(radius << 1, radius << 1);
    }

    /// <summary>Squared XZ distance from p to the edge running from the centre along direction for the radius.</summary>
    private long EdgeDistanceSqr(VInt3 direction, VInt3 p)
    {
        long along = (direction.x * ((long)p.x - worldPos.x)) + (direction.z * ((long)p.z - worldPos.z));
        along = IntMath.Clamp(along, 0, radius * (long)VInt3.Precision);
        var closest = new VInt3(
            worldPos.x + (int)IntMath.Divide(direction.x * along, SquaredScale),
            0,
            worldPos.z + (int)IntMath.Divide(direction.z * along, SquaredScale));
        return closest.XZSqrMagnitude(ref p);
    }
}
