/*
 * Does the fixed-point maths on integers, with quotients in the vector, interpolation and segment
 * code going through Divide so that they share one rounding rule. The trigonometric methods reduce
 * their argument to an index into a lookup table and return the entry as a fraction over 10000.
 * Among the 2D tests, SegIntersectPlg tries IntersectSegment on each polygon edge, which solves
 * for the crossing of the two lines and lets IsPointOnSegment check it against both segments. The
 * class keeps no changing state, so calls need no order.
 */
using System.Numerics;

namespace Quorbel.FixedPoint;

/// <summary>
/// Integer arithmetic, table trigonometry and 2D segment and polygon tests.
/// Divisions round to nearest with ties away from zero and give 0 for a zero divisor.
/// </summary>
public static class IntMath
{
    private const int AcosHalf = AcosLookupTable.HALF_COUNT;
    /// <summary>
    /// π in the scale of the angle tables, so it can be added to their entries directly.
    /// </summary>
    private const long Pi = 31416;

    public static long Divide(long a, long b)
    {
        if (b == 0)
        {
            return 0;
        }

        // The sign is -1 when a and b differ in sign and 1 otherwise, so half the divisor pushes a
        // away from zero before the truncating division: -7 / 2 becomes (-7 - 1) / 2 = -4.
        long sign = ((a ^ b) >> 63) | 1;
        return (a + (sign * (b / 2))) / b;
    }

    public static int Divide(int a, int b)
    {
        if (b == 0)
        {
            return 0;
        }

        int sign = ((a ^ b) >> 31) | 1;
        return (a + (sign * (b / 2))) / b;
    }

    public static VInt3 Divide(VInt3 a, int b) => new(Divide(a.x, b), Divide(a.y, b), Divide(a.z, b));

    public static VInt3 Divide(VInt3 a, long b) =>
        new((int)Divide(a.x, b), (int)Divide(a.y, b), (int)Divide(a.z, b));

    public static VInt2 Divide(VInt2 a, long b) => new((int)Divide(a.x, b), (int)Divide(a.y, b));

    /// <summary>
    /// Multiplies in 64 bits before dividing, so each component is rounded once, and a.x * m has to
    /// fit a long.
    /// </summary>
    public static VInt3 Divide(VInt3 a, long m, long b) =>
        new((int)Divide(a.x * m, b), (int)Divide(a.y * m, b), (int)Divide(a.z * m, b));

    public static VInt2 Divide(VInt2 a, long m, long b) => new((int)Divide(a.x * m, b), (int)Divide(a.y * m, b));

    /// <summary>floor(√a) by the bit-pair method, two bits of the argument per step.</summary>
    public static uint Sqrt32(uint a) => BitPairSqrt(a);

    /// <inheritdoc cref="Sqrt32"/>
    public static ulong Sqrt64(ulong a) => BitPairSqrt(a);

    private static T BitPairSqrt<T>(T a)
        where T : IBinaryInteger<T>, IUnsignedNumber<T>
    {
        var width = a.GetByteCount() * 8;
        var rem = T.Zero;
        var root = T.Zero;
        for (int i = 0; i < width / 2; i++)
        {
            // Between steps root holds twice the root found so far; doubling it and adding 1 gives
            // the trial value to subtract. For 10, the last two pairs leave rem 1 with root 2,
            // then rem 1 with root 6, and the final shift gives 3.
            root <<= 1;
            rem = (rem << 2) | (a >> (width - 2));
            a <<= 2;
            root++;
            if (root <= rem)
            {
                rem -= root;
                root++;
            }
            else
            {
                root--;
            }
        }

        return root >> 1;
    }

    /// <summary>
    /// The cast keeps the whole root only for arguments below 2^62.
    /// </summary>
    public static int Sqrt(long a) => (int)SqrtLong(a);

    public static long SqrtLong(long a)
    {
        // Negative arguments give 0 as well, which also keeps them out of the unsigned casts
        // below.
        if (a < 1)
        {
            return 0;
        }

        // Arguments that fit 32 bits take 16 steps instead of 32, with the same result.
        return a <= uint.MaxValue ? Sqrt32((uint)a) : (long)Sqrt64((ulong)a);
    }

    public static int Clamp(int a, int min, int max) => a < min ? min : a > max ? max : a;

    public static long Clamp(long a, long min, long max) => a < min ? min : a > max ? max : a;

    public static int Max(int a, int b) => a > b ? a : b;

    public static long Max(long a, long b) => a > b ? a : b;

    /// <summary>
    /// Forms one numerator and rounds once: Lerp(10, 20, 1, 4) is 50 / 4, giving 13. nom is not
    /// clamped, so values outside 0 … den extrapolate, and the products must fit 32 bits.
    /// </summary>
    public static int Lerp(int src, int dest, int nom, int den) => Divide(((dest - src) * nom) + (den * src), den);

    public static long Lerp(long src, long dest, long nom, long den) => Divide(((dest - src) * nom) + (den * src), den);

    /// <summary>
    /// x &amp; (x - 1) clears the lowest set bit, so a value with at most one bit passes, 0
    /// included.
    /// </summary>
    public static bool IsPowerOfTwo(int x) => (x & (x - 1)) == 0;

    public static int CeilPowerOfTwo(int x)
    {
        // Starting from x - 1 keeps an exact power unchanged: 8 becomes 7 and returns to 8, while
        // 5 becomes 4, fills to 7 and gives 8. Zero gives 0, and x must not exceed 2^30.
        int v = x - 1;
        v |= v >> 1;
        v |= v >> 2;
        v |= v >> 4;
        v |= v >> 8;
        v |= v >> 16;
        return v + 1;
    }

    public static VFactor sin(long nom, long den) =>
        new(SinCosLookupTable.Sin(SinCosLookupTable.getIndex(nom, den)), SinCosLookupTable.FACTOR);

    public static VFactor cos(long nom, long den) =>
        new(SinCosLookupTable.Cos(SinCosLookupTable.getIndex(nom, den)), SinCosLookupTable.FACTOR);

    public static void sincos(out VFactor s, out VFactor c, long nom, long den)
    {
        int index = SinCosLookupTable.getIndex(nom, den);
        s = new VFactor(SinCosLookupTable.Sin(index), SinCosLookupTable.FACTOR);
        c = new VFactor(SinCosLookupTable.Cos(index), SinCosLookupTable.FACTOR);
    }

    public static void sincos(out VFactor s, out VFactor c, VFactor angle) => sincos(out s, out c, angle.nom, angle.den);

    public static VFactor acos(long nom, long den)
    {
        // Maps a cosine of -1 … 1 to 0 … 1024: 1/2 gives 512 + 256 = 768, hence 10472. The clamp
        // absorbs ratios that rounding has carried past ±1, and a zero den reads as cosine 0.
        int index = (int)Clamp(AcosHalf + Divide(AcosHalf * nom, den), 0, AcosLookupTable.COUNT);
        return new VFactor(AcosLookupTable.Get(index), SinCosLookupTable.FACTOR);
    }

    /// <summary>
    /// The angle of (x, y) in −π … π as a fraction over 10000: the first quadrant comes from the table,
    /// x &lt; 0 reflects about π and the sign of y gives the sign of the result.
    /// </summary>
    public static VFactor atan2(int y, int x)
    {
        long lx = x;
        long ly = y;
        long offset;
        long sign;
        // With t the table angle of (|x|, |y|), a negative x yields π - t for y >= 0 and t - π for
        // y < 0. For x = -1, y = 1 that is (7854 - 31416) * -1 = 23562.
        if (lx < 0)
        {
            lx = -lx;
            offset = -Pi;
            sign = ly < 0 ? 1 : -1;
        }
        else
        {
            offset = 0;
            sign = ly < 0 ? -1 : 1;
        }

        ly = Math.Abs(ly);
        long m = Max(lx, ly);
        int ix = 0;
        int iy = 0;
        // Only the ratio matters, so the larger component is stretched or shrunk to 127, the last
        // grid index, and the other follows. The origin skips this and reads entry (0, 0), which
        // is 0.
        if (m != 0)
        {
            int last = Atan2LookupTable.DIM - 1;
            ix = (int)Divide(last * lx, m);
            iy = (int)Divide(last * ly, m);
        }

        long angle = (Atan2LookupTable.Get(ix, iy) + offset) * sign;
        return new VFactor(angle, SinCosLookupTable.FACTOR);
    }

    /// <summary>point expressed in the frame (axis_x, axis_y, axis_z) of unit-1000 axes, then moved by trans.</summary>
    public static VInt3 Transform(ref VInt3 point, ref VInt3 axis_x, ref VInt3 axis_y, ref VInt3 axis_z, ref VInt3 trans)
    {
        // Each product carries the axes' factor of 1000, which Divide removes before trans is
        // added. The sums are 32-bit, so the point's components together must stay below about 2.1
        // million.
        return new VInt3(
            Divide((point.x * axis_x.x) + (point.y * axis_y.x) + (point.z * axis_z.x), VInt3.Precision) + trans.x,
            Divide((point.x * axis_x.y) + (point.y * axis_y.y) + (point.z * axis_z.y), VInt3.Precision) + trans.y,
            Divide((point.x * axis_x.z) + (point.y * axis_y.z) + (point.z * axis_z.z), VInt3.Precision) + trans.z);
    }

    public static VInt3 Transform(VInt3 point, VInt3 axis_x, VInt3 axis_y, VInt3 axis_z, VInt3 trans) =>
        Transform(ref point, ref axis_x, ref axis_y, ref axis_z, ref trans);

    /// <summary>As the plain transform, with every point component first scaled by scale.x (in units).</summary>
    public static VInt3 Transform(VInt3 point, VInt3 axis_x, VInt3 axis_y, VInt3 axis_z, VInt3 trans, VInt3 scale)
    {
        // The axes and the scale each contribute a factor of 1000, hence the divisor of a million;
        // the products are 64-bit to hold both.
        const long Scaled = (long)VInt3.Precision * VInt3.Precision;
        long px = (long)point.x * scale.x;
        long py = (long)point.y * scale.x;
        long pz = (long)point.z * scale.x;
        return new VInt3(
            (int)Divide((px * axis_x.x) + (py * axis_y.x) + (pz * axis_z.x), Scaled) + trans.x,
            (int)Divide((px * axis_x.y) + (py * axis_y.y) + (pz * axis_z.y), Scaled) + trans.y,
            (int)Divide((px * axis_x.z) + (py * axis_y.z) + (pz * axis_z.z), Scaled) + trans.z);
    }

    public static VInt3 Transform(ref VInt3 point, ref VInt3 forward, ref VInt3 trans)
    {
        VInt3 up = VInt3.up;
        // up × forward makes +x the right of an actor facing +z. forward must be horizontal, since
        // a tilted one gives a shortened right axis.
        VInt3 right = VInt3.Cross(ref up, ref forward);
        return Transform(ref point, ref right, ref up, ref forward, ref trans);
    }

    public static VInt3 Transform(VInt3 point, VInt3 forward, VInt3 trans) => Transform(ref point, ref forward, ref trans);

    public static VInt3 Transform(VInt3 point, VInt3 forward, VInt3 trans, VInt3 scale) =>
        Transform(point, VInt3.Cross(VInt3.up, forward), VInt3.up, forward, trans, scale);

    /// <summary>The line a·x + b·y + c = 0 through a segment.</summary>
    public static void SegvecToLinegen(VInt2 segSrc, VInt2 segVec, out long a, out long b, out long c)
    {
        // (a, b) is the segment vector turned by a quarter, and c makes the sum vanish at segSrc.
        // From (0, 1) along (2, 0) this gives 0, -2, 2, the line y = 1.
        a = segVec.y;
        b = -segVec.x;
        c = ((long)segSrc.y * segVec.x) - ((long)segVec.y * segSrc.x);
    }

    public static bool IntersectSegment(VInt2 seg1Src, VInt2 seg1Vec, VInt2 seg2Src, VInt2 seg2Vec, out VInt2 interPoint)
    {
        long ux = seg1Vec.x;
        long uy = seg1Vec.y;
        long wx = seg2Vec.x;
        long wy = seg2Vec.y;
        long det = (wy * ux) - (wx * uy);
        // A zero cross product means parallel lines or a zero-length segment; overlapping
        // collinear segments therefore report no crossing.
        if (det == 0)
        {
            interPoint = VInt2.zero;
            return false;
        }

        // Points on a line satisfy y * ux - x * uy = c1, and solving both such equations gives the
        // crossing. (0, 0) + (4, 4) and (0, 4) + (4, -4) have det -32, c1 0 and c2 16, hence (2,
        // 2). The point is rounded, and it stays set even when it lies outside a segment and the
        // result is false.
        long c1 = (seg1Src.y * ux) - (seg1Src.x * uy);
        long c2 = (seg2Src.y * wx) - (seg2Src.x * wy);
        interPoint = new VInt2((int)Divide((c1 * wx) - (c2 * ux), det), (int)Divide((c1 * wy) - (c2 * uy), det));
        return IsPointOnSegment(seg1Src, seg1Vec, interPoint.x, interPoint.y)
            && IsPointOnSegment(seg2Src, seg2Vec, interPoint.x, interPoint.y);
    }

    /// <summary>
    /// Crossing-number test: points on the lower edge of a horizontal band count as inside, on the upper edge they do not.
    /// </summary>
    public static bool PointInPolygon(VInt2 pnt, VInt2[]? plg)
    {
        if (plg == null || plg.Length < 3)
        {
            return false;
        }

        bool inside = false;
        for (int i = 0, j = plg.Length - 1; i < plg.Length; j = i++)
        {
            VInt2 pi = plg[i];
            VInt2 pj = plg[j];
            // The half-open range counts a vertex shared by two edges once and skips horizontal
            // edges.
            bool spans = (pi.y <= pnt.y && pnt.y < pj.y) || (pj.y <= pnt.y && pnt.y < pi.y);
            if (!spans)
            {
                continue;
            }

            long cross = ((long)(pj.x - pi.x) * (pnt.y - pi.y)) - ((long)(pnt.x - pi.x) * (pj.y - pi.y));
            // Decides without division whether the edge passes to the right of the point; a
            // descending edge reverses the sign of cross, so the comparison flips with it.
            bool crosses = pj.y - pi.y >= 1 ? cross > 0 : cross < 0;
            if (crosses)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>
    /// The nearest crossing of the moving segment with an edge of the polygon, and the part of the remaining
    /// movement that slides along that edge.
    /// </summary>
    public static bool SegIntersectPlg(VInt2 segSrc, VInt2 segVec, VInt2[]? plg, out VInt2 nearPoint, out VInt2 projectVec)
    {
        nearPoint = VInt2.zero;
        projectVec = VInt2.zero;
        if (plg == null || plg.Length < 2)
        {
            return false;
        }

        int hitEdge = -1;
        long nearest = 0;
        for (int i = 0; i < plg.Length; i++)
        {
            VInt2 edgeSrc = plg[i];
            VInt2 edgeVec = plg[(i + 1) % plg.Length] - edgeSrc;
            if (!IntersectSegment(segSrc, segVec, edgeSrc, edgeVec, out VInt2 point))
            {
                continue;
            }

            long distance = (segSrc - point).sqrMagnitudeLong;
            // The strict comparison keeps the earlier edge on a tie, as when the movement passes
            // through a shared corner.
            if (hitEdge < 0 || distance < nearest)
            {
                hitEdge = i;
                nearest = distance;
                nearPoint = point;
            }
        }

        if (hitEdge < 0)
        {
            return false;
        }

        VInt2 edge = plg[(hitEdge + 1) % plg.Length] - plg[hitEdge];
        VInt2 rest = segSrc + segVec - nearPoint;
        long along = VInt2.DotLong(edge, rest);
        long edgeSqr = edge.sqrMagnitudeLong;
        // Projects the rest of the movement onto the edge: rest (2, 2) on edge (4, 0) has along 8
        // and edgeSqr 16, giving (2, 0). edgeSqr is not 0 here, because a zero-length edge never
        // reports a hit.
        projectVec = new VInt2((int)Divide(edge.x * along, edgeSqr), (int)Divide(edge.y * along, edgeSqr));
        return true;
    }

    /// <summary>
    /// Expects a point already on the segment's line, as IntersectSegment supplies, and does not
    /// test that. A negative dot product puts it before the start, a distance above the segment's
    /// length past the end; both ends count as on the segment.
    /// </summary>
    private static bool IsPointOnSegment(VInt2 segSrc, VInt2 segVec, int x, int y)
    {
        long dx = (long)x - segSrc.x;
        long dy = (long)y - segSrc.y;
        if ((dx * segVec.x) + (dy * segVec.y) < 0)
        {
            return false;
        }

        return (dx * dx) + (dy * dy) <= segVec.sqrMagnitudeLong;
    }
}
