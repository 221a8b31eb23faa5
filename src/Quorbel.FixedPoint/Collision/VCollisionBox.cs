/*
 * Tests an oriented box against spheres and other boxes in integer arithmetic, with lengths and
 * unit axes in thousandths. Pos and Size hold the authored box and only raise dirty when set;
 * UpdateShape derives the world centre, axes, half sizes and radius from them and the actor's
 * placement. The public tests call ConditionalUpdateShape before handing over to the private ones,
 * which read the derived fields directly. Both private tests start with a cheap distance check
 * before the exact work.
 */
using System.Numerics;

namespace Quorbel.FixedPoint;

/// <summary>
/// An oriented box: a centre offset in the actor's frame and full edge lengths, turned with the actor's facing
/// about the vertical axis.
/// </summary>
public class VCollisionBox : VCollisionShape
{
    /// <summary>
    /// Typed long so that the products in the sphere test are worked out in 64 bits.
    /// </summary>
    private const long Scale = VInt3.Precision;
    private const long SquaredScale = Scale * Scale;

    /// <summary>
    /// The array is readonly but its elements aren't: UpdateShape rewrites 0 and 2, while 1 stays
    /// up because the box turns only about the vertical.
    /// </summary>
    private readonly VInt3[] axis = [VInt3.right, VInt3.up, VInt3.forward];
    private VInt3 localPos = VInt3.zero;
    private VInt3 size = VInt3.one;
    private VInt3 worldPos = VInt3.zero;
    /// <summary>
    /// Starts as half of the default size, so the derived fields agree with it before the first
    /// update.
    /// </summary>
    private VInt3 worldExtends = VInt3.half;
    private int worldRadius = VInt3.half.x;

    public VCollisionBox()
    {
        isBox = true;
    }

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

    /// <summary>The full edge lengths.</summary>
    public VInt3 Size
    {
        get => size;
        set
        {
            size = value;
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

    /// <summary>The half sizes.</summary>
    public VInt3 WorldExtends
    {
        get
        {
            ConditionalUpdateShape();
            return worldExtends;
        }
    }

    /// <summary>
    /// The axes are returned as the last UpdateShape left them, without a refresh.
    /// </summary>
    public VInt3 AxisX => axis[0];

    public VInt3 AxisY => axis[1];

    public VInt3 AxisZ => axis[2];

    public override int AvgCollisionRadius
    {
        get
        {
            ConditionalUpdateShape();
            // Mean of the two horizontal half sizes; height is ignored. A 2000 by 1000 footprint
            // gives (1000 + 500) / 2 = 750.
            return (worldExtends.x + worldExtends.z) >> 1;
        }
    }

    public override bool Intersects(VCollisionBox obb)
    {
        ConditionalUpdateShape();
        // The other box needs its own refresh, since IntersectsOBB reads its private fields and
        // not the refreshing getters.
        obb.ConditionalUpdateShape();
        return IntersectsOBB(obb);
    }

    public override bool Intersects(VCollisionSphere s)
    {
        ConditionalUpdateShape();
        return IntersectsSphere(s.WorldPos, s.WorldRadius);
    }

    public override bool Intersects(VCollisionCylinderSector s) => false;

    public override bool EdgeIntersects(VCollisionBox obb) => false;

    public override bool EdgeIntersects(VCollisionSphere s) => false;

    public override bool EdgeIntersects(VCollisionCylinderSector s) => false;

    /// <summary>
    /// Expects a horizontal forward of length 1000, because the tests divide by that length to undo
    /// the axis scale.
    /// </summary>
    public override void UpdateShape(VInt3 location, VInt3 forward)
    {
        axis[2] = forward;
        // Up cross forward points right; swapping the operands would reverse the x axis. The next
        // line needs all three axes in place.
        axis[0] = VInt3.Cross(ref axis[1], ref forward);
        worldPos = IntMath.Transform(ref localPos, ref axis[0], ref axis[1], ref axis[2], ref location);
        worldExtends = new VInt3(size.x >> 1, size.y >> 1, size.z >> 1);
        worldRadius = LargestExtent();
        dirty = false;
    }

    /// <summary>Stretches the box along the facing so that it covers the distance moved in one step.</summary>
    public override void UpdateShape(VInt3 location, VInt3 forward, int moveDelta)
    {
        VInt3 halfStep = forward;
        halfStep.NormalizeTo(moveDelta >> 1);
        UpdateShape(location + halfStep, forward);
        // Has to follow the call above, which resets the half sizes. With size.z 1000 and
        // moveDelta 400 the half length becomes 700, and the radius is then taken again from the
        // new value.
        worldExtends.z = (size.z + moveDelta) >> 1;
        worldRadius = LargestExtent();
    }

    public override CollisionShapeType GetShapeType() => CollisionShapeType.Box;

    public override void GetAabb2D(out VInt2 origin, out VInt2 size)
    {
        ConditionalUpdateShape();
        // The square is centred on the box and its side is twice worldRadius, so it doesn't change
        // with the facing.
        origin = new VInt2(worldPos.x - worldRadius, worldPos.z - worldRadius);
        size = new VInt2(worldRadius << 1, worldRadius << 1);
    }

    /// <summary>The eight corners in world-unit floats, top face first; the shape is not brought up to date.</summary>
    public Vector3[] GetPoints()
    {
        Vector3 centre = worldPos.vec3;
        // Half sizes are stored in thousandths, so 500 becomes 0.5 along the axis.
        Vector3 alongX = axis[0].vec3 * (worldExtends.x * VInt3.PrecisionFactor);
        Vector3 alongY = axis[1].vec3 * (worldExtends.y * VInt3.PrecisionFactor);
        Vector3 alongZ = axis[2].vec3 * (worldExtends.z * VInt3.PrecisionFactor);
        return
        [
            centre - alongX + alongY - alongZ,
            centre + alongX + alongY - alongZ,
            centre + alongX + alongY + alongZ,
            centre - alongX + alongY + alongZ,
            centre - alongX - alongY - alongZ,
            centre + alongX - alongY - alongZ,
            centre + alongX - alongY + alongZ,
            centre - alongX - alongY + alongZ,
        ];
    }

    /// <summary>Box-sphere test on up-to-date data: the sphere against the point of the box nearest its centre.</summary>
    private bool IntersectsSphere(VInt3 centre, int radius)
    {
        VInt3 offset = centre - worldPos;
        // Squared lengths are compared to avoid a square root, in 64 bits because the square of
        // 50000 already overflows an int.
        long reach = (long)worldRadius + radius;
        if (reach * reach < offset.sqrMagnitudeLong)
        {
            return false;
        }

        VInt3 nearest = worldPos;
        for (int i = 0; i < 3; i++)
        {
            VInt3 a = axis[i];
            // The projection carries the axis scale, so the limit is scaled to match. With a half
            // size of 500 and an offset of 800 along the axis, 800000 is clamped to 500000, and
            // dividing 1000 * 500000 by SquaredScale moves nearest by 500.
            long extent = worldExtends[i] * Scale;
            long along = IntMath.Clamp(VInt3.DotLong(ref a, ref offset), -extent, extent);
            nearest.x += (int)IntMath.Divide(a.x * along, SquaredScale);
            nearest.y += (int)IntMath.Divide(a.y * along, SquaredScale);
            nearest.z += (int)IntMath.Divide(a.z * along, SquaredScale);
        }

        // A sphere that just touches counts as a hit, and a centre inside the box leaves a
        // distance of about zero.
        return (long)radius * radius >= (centre - nearest).sqrMagnitudeLong;
    }

    /// <summary>
    /// Separating-axis test of two oriented boxes on up-to-date data, over the three axes of each box and their
    /// nine cross products. Rotation terms are in thousandths; translation is expressed in this box's frame.
    /// </summary>
    private bool IntersectsOBB(VCollisionBox other)
    {
        VInt3 delta = other.worldPos - worldPos;
        long reach = (long)worldRadius + other.worldRadius;
        if (reach * reach < delta.sqrMagnitudeLong)
        {
            return false;
        }

        Span<int> r = stackalloc int[9];
        Span<int> absR = stackalloc int[9];
        Span<int> t = stackalloc int[3];
        Span<int> a = [worldExtends.x, worldExtends.y, worldExtends.z];
        Span<int> b = [other.worldExtends.x, other.worldExtends.y, other.worldExtends.z];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // The cosine between the two axes in thousandths: parallel axes give 1000 * 1000 /
                // 1000 = 1000.
                int rij = IntMath.Divide(VInt3.Dot(ref axis[i], ref other.axis[j]), VInt3.Precision);
                r[(i * 3) + j] = rij;
                absR[(i * 3) + j] = Math.Abs(rij);
            }

            t[i] = IntMath.Divide(VInt3.Dot(ref axis[i], ref delta), VInt3.Precision);
        }

        const int one = VInt3.Precision;
        for (int i = 0; i < 3; i++)
        {
            // rb already carries the thousandths of absR, so ra and t[i] are multiplied to match.
            // For aligned boxes with half sizes of 500 whose centres are 900 apart, 500000 +
            // 500000 is not below 900000, so this axis doesn't separate them.
            int ra = a[i] * one;
            int rb = (b[0] * absR[i * 3]) + (b[1] * absR[(i * 3) + 1]) + (b[2] * absR[(i * 3) + 2]);
            if (ra + rb < Math.Abs(t[i]) * one)
            {
                return false;
            }
        }

        for (int j = 0; j < 3; j++)
        {
            // Steps of 3 walk down column j, projecting this box onto the other's axis. The
            // distance needs no extra factor because r supplies it.
            int ra = (a[0] * absR[j]) + (a[1] * absR[3 + j]) + (a[2] * absR[6 + j]);
            int rb = b[j] * one;
            int distance = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (ra + rb < Math.Abs(distance))
            {
                return false;
            }
        }

        // A_i × B_j, with (i1, i2) and (j1, j2) the other two axes of each box in cyclic order.
        for (int i = 0; i < 3; i++)
        {
            // For i = 0 this gives i1 = 1 and i2 = 2; for i = 2 it gives 0 and 1.
            int i1 = i == 2 ? 0 : i + 1;
            int i2 = i == 0 ? 2 : i - 1;
            for (int j = 0; j < 3; j++)
            {
                int j1 = j == 2 ? 0 : j + 1;
                int j2 = j == 0 ? 2 : j - 1;
                int ra = (a[i1] * absR[(i2 * 3) + j]) + (a[i2] * absR[(i1 * 3) + j]);
                int rb = (b[j1] * absR[(i * 3) + j2]) + (b[j2] * absR[(i * 3) + j1]);
                int distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                // Exactly parallel edges have no cross product and make both sides 0, so the
                // strict comparison keeps that empty axis from reporting a gap.
                if (ra + rb < Math.Abs(distance))
                {
                    return false;
                }
            }
        }

        // None of the 15 axes separates the boxes; touching faces count as a hit.
        return true;
    }

    private int LargestExtent() => Math.Max(worldExtends.x, Math.Max(worldExtends.y, worldExtends.z));
}
