/*
 * Provides integer 2D vector maths for positions and directions, with conversions to the XZ plane
 * of VInt3 and to Vector2. Lengths are taken from 64-bit squares through IntMath, and directions
 * are normalised to 1000 raw units. Most operations return new values, but Normalize and the
 * instance forms of Min and Max change the vector they are called on.
 */
using System.Numerics;

namespace Quorbel.FixedPoint;

/// <summary>A 2D vector in fixed-point units (1/1000 of a world unit).</summary>
public struct VInt2 : IEquatable<VInt2>
{
    public int x;
    public int y;

    public static readonly VInt2 zero = new(0, 0);

    public VInt2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    private static readonly int[] s_rotations = [1, 0, 0, 1, 0, 1, -1, 0, -1, 0, 0, -1, 0, -1, 1, 0];

    /// <summary>Quarter-turn matrices, row by row, for r = 0, 1, 2, 3.</summary>
    public static ReadOnlySpan<int> Rotations => s_rotations;

    /// <summary>
    /// The whole sum is formed in int, so it must stay below 2^31: (30000, 30000) gives
    /// 1,800,000,000 and still fits. Longer vectors need sqrMagnitudeLong.
    /// </summary>
    public readonly int sqrMagnitude => (x * x) + (y * y);

    public readonly long sqrMagnitudeLong => ((long)x * x) + ((long)y * y);

    public readonly int magnitude => IntMath.Sqrt(sqrMagnitudeLong);

    public readonly VInt2 normalized
    {
        get
        {
            // Normalize works in place, so it runs on a copy and the vector being read keeps its
            // value.
            VInt2 copy = this;
            copy.Normalize();
            return copy;
        }
    }

    public void Normalize()
    {
        // A zero vector has no direction, and its length would become a zero divisor below.
        if (x == 0 && y == 0)
        {
            return;
        }

        // Scaling by 100 gives the integer root two more digits. For (1, 1) the length is about
        // 141 and each component becomes 709; unscaled, a root of 1 would give 1000.
        long x100 = x * 100L;
        long y100 = y * 100L;
        long length = IntMath.SqrtLong((x100 * x100) + (y100 * y100));
        x = (int)IntMath.Divide(x100 * VInt3.Precision, length);
        y = (int)IntMath.Divide(y100 * VInt3.Precision, length);
    }

    public static int Dot(VInt2 a, VInt2 b) => (a.x * b.x) + (a.y * b.y);

    public static long DotLong(ref VInt2 a, ref VInt2 b) => ((long)a.x * b.x) + ((long)a.y * b.y);

    public static long DotLong(VInt2 a, VInt2 b) => DotLong(ref a, ref b);

    /// <summary>
    /// The sign tells the side: (1, 0) with (0, 1) gives 1, swapping them gives −1, and parallel
    /// vectors give 0.
    /// </summary>
    public static long DetLong(ref VInt2 a, ref VInt2 b) => ((long)a.x * b.y) - ((long)a.y * b.x);

    public static long DetLong(VInt2 a, VInt2 b) => DetLong(ref a, ref b);

    /// <summary>
    /// Turns v by r quarter turns; r = 1 turns (x, y) into (y, −x). Negative counts wrap into 0 … 3 and so turn the other way.
    /// </summary>
    public static VInt2 Rotate(VInt2 v, int r)
    {
        // The mask handles negative counts: −1 & 3 is 3, so the matrix starts at entry 12 and
        // turns (x, y) into (−y, x).
        int start = (r & 3) * 4;
        ReadOnlySpan<int> m = Rotations.Slice(start, 4);
        return new VInt2((m[0] * v.x) + (m[1] * v.y), (m[2] * v.x) + (m[3] * v.y));
    }

    public static VInt2 Min(VInt2 a, VInt2 b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));

    public static VInt2 Max(VInt2 a, VInt2 b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    public void Min(VInt2 r)
    {
        x = Math.Min(x, r.x);
        y = Math.Min(y, r.y);
    }

    public void Max(VInt2 r)
    {
        x = Math.Max(x, r.x);
        y = Math.Max(y, r.y);
    }

    /// <summary>
    /// Height is dropped here and comes back as 0 from ToInt3XZ, so a round trip loses y.
    /// </summary>
    public static VInt2 FromInt3XZ(VInt3 v) => new(v.x, v.z);

    public static VInt3 ToInt3XZ(VInt2 v) => new(v.x, 0, v.y);

    public static VInt2 ClampMagnitude(VInt2 v, int maxLength)
    {
        long sqrLength = v.sqrMagnitudeLong;
        // Comparing squares avoids the root for vectors already short enough, and a zero vector
        // leaves here before it could become a divisor.
        if ((long)maxLength * maxLength >= sqrLength)
        {
            return v;
        }

        int length = IntMath.Sqrt(sqrLength);
        // (3000, 4000) limited to 2500 has length 5000 and becomes (1500, 2000). The products are
        // formed in int, so component times maxLength must fit.
        return new VInt2(IntMath.Divide(v.x * maxLength, length), IntMath.Divide(v.y * maxLength, length));
    }

    public static explicit operator Vector2(VInt2 ob) => new(ob.x * VInt3.PrecisionFactor, ob.y * VInt3.PrecisionFactor);

    public static explicit operator VInt2(Vector2 ob) => new(FixedConvert.FromFloat(ob.X), FixedConvert.FromFloat(ob.Y));

    public static VInt2 operator +(VInt2 a, VInt2 b) => new(a.x + b.x, a.y + b.y);

    public static VInt2 operator -(VInt2 a, VInt2 b) => new(a.x - b.x, a.y - b.y);

    public static VInt2 operator -(VInt2 lhs) => new(-lhs.x, -lhs.y);

    public static VInt2 operator *(VInt2 lhs, int rhs) => new(lhs.x * rhs, lhs.y * rhs);

    public static bool operator ==(VInt2 a, VInt2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(VInt2 a, VInt2 b) => !(a == b);

    public readonly bool Equals(VInt2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is VInt2 other && this == other;

    public override readonly int GetHashCode() => (x * 49157) + (y * 98317);

    public override readonly string ToString() => "(" + x + ", " + y + ")";
}
