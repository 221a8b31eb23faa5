/*
 * Implements the 3D position and direction maths on integer components, with y as the height and
 * XZ as the ground plane. Products of two raw values carry a scale of 1000 × 1000, which Cross
 * divides back out while the dot products leave it in. Lengths and normalisation go through the
 * integer roots of IntMath, and turning relies on VFactor sines and cosines. Float and double
 * operands are accepted too, with results brought back to int by FixedConvert. NormalizeTo,
 * Normalize and DivBy2 modify the vector they are called on, so call them on a copy when the old
 * value is still needed.
 */
using System.Numerics;

namespace Quorbel.FixedPoint;

/// <summary>A 3D vector in fixed-point units (1/1000 of a world unit); a unit direction has length 1000.</summary>
public struct VInt3 : IEquatable<VInt3>
{
    public const int Precision = 1000;
    public const float FloatPrecision = 1000f;
    public const float PrecisionFactor = 0.001f;

    public int x;
    public int y;
    public int z;

    public static readonly VInt3 zero = new(0, 0, 0);
    public static readonly VInt3 one = new(1000, 1000, 1000);
    public static readonly VInt3 half = new(500, 500, 500);
    public static readonly VInt3 forward = new(0, 0, 1000);
    public static readonly VInt3 up = new(0, 1000, 0);
    public static readonly VInt3 right = new(1000, 0, 0);

    public VInt3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public VInt3(Vector3 position)
    {
        x = FixedConvert.FromFloat(position.X);
        y = FixedConvert.FromFloat(position.Y);
        z = FixedConvert.FromFloat(position.Z);
    }

    /// <summary>0 is x, 1 is y and any other index is z.</summary>
    public int this[int i]
    {
        readonly get => i == 0 ? x : i == 1 ? y : z;
        set
        {
            if (i == 0)
            {
                x = value;
            }
            else if (i == 1)
            {
                y = value;
            }
            else
            {
                z = value;
            }
        }
    }

    public readonly Vector3 vec3 => new(x * PrecisionFactor, y * PrecisionFactor, z * PrecisionFactor);

    public readonly VInt2 xz => new(x, z);

    public readonly int magnitude => IntMath.Sqrt(sqrMagnitudeLong);

    public readonly int costMagnitude => magnitude;

    /// <summary>
    /// Ignores height: (3000, 7000, 4000) has a ground length of 5000.
    /// </summary>
    public readonly int magnitude2D => IntMath.Sqrt(sqrMagnitudeLong2D);

    public readonly long sqrMagnitudeLong => ((long)x * x) + ((long)y * y) + ((long)z * z);

    public readonly long sqrMagnitudeLong2D => ((long)x * x) + ((long)z * z);

    /// <summary>
    /// Computed in int, so the three squares together must stay below 2^31; (20000, 20000, 20000)
    /// reaches 1,200,000,000. Use sqrMagnitudeLong beyond that.
    /// </summary>
    public readonly int unsafeSqrMagnitude => (x * x) + (y * y) + (z * z);

    public readonly double sqrMagnitude => ((double)x * x) + ((double)y * y) + ((double)z * z);

    /// <summary>
    /// Gives world units, so (3000, 4000, 0) yields 5, while safeMagnitude gives the raw 5000 for
    /// the same vector.
    /// </summary>
    public readonly float worldMagnitude => (float)Math.Sqrt(sqrMagnitude) * PrecisionFactor;

    public readonly float safeMagnitude => (float)Math.Sqrt(sqrMagnitude);

    /// <summary>The squared length in world units, computed in float.</summary>
    public readonly float safeSqrMagnitude
    {
        get
        {
            float wx = x * PrecisionFactor;
            float wy = y * PrecisionFactor;
            float wz = z * PrecisionFactor;
            return (wx * wx) + (wy * wy) + (wz * wz);
        }
    }

    /// <summary>
    /// Math.Abs throws an OverflowException when a component is int.MinValue.
    /// </summary>
    public readonly VInt3 abs => new(Math.Abs(x), Math.Abs(y), Math.Abs(z));

    /// <summary>Halves every component in place, rounding towards minus infinity.</summary>
    public VInt3 DivBy2()
    {
        // The shift turns −3 into −2, where a division by 2 would give −1.
        x >>= 1;
        y >>= 1;
        z >>= 1;
        return this;
    }

    /// <summary>
    /// Two directions of length 1000 give up to 1,000,000 because the scale is not divided out. The
    /// sum is an int, so long vectors belong in DotLong.
    /// </summary>
    public static int Dot(ref VInt3 a, ref VInt3 b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z);

    public static int Dot(VInt3 a, VInt3 b) => Dot(ref a, ref b);

    public static long DotLong(ref VInt3 a, ref VInt3 b) => ((long)a.x * b.x) + ((long)a.y * b.y) + ((long)a.z * b.z);

    public static long DotLong(VInt3 a, VInt3 b) => DotLong(ref a, ref b);

    public static long DotXZLong(ref VInt3 a, ref VInt3 b) => ((long)a.x * b.x) + ((long)a.z * b.z);

    public static long DotXZLong(VInt3 a, VInt3 b) => DotXZLong(ref a, ref b);

    /// <summary>The cross product rescaled to units: each component is rounded-divided by 1000.</summary>
    public static VInt3 Cross(ref VInt3 a, ref VInt3 b) => new(
        IntMath.Divide((a.y * b.z) - (a.z * b.y), Precision),
        IntMath.Divide((a.z * b.x) - (a.x * b.z), Precision),
        IntMath.Divide((a.x * b.y) - (a.y * b.x), Precision));

    /// <summary>
    /// Crossing right with up gives 1,000,000 / 1000 in z, which is forward. Products are formed in
    /// int before the division, so they must fit.
    /// </summary>
    public static VInt3 Cross(VInt3 a, VInt3 b) => Cross(ref a, ref b);

    /// <summary>Scales the vector in place to the length newMagn; a zero vector stays zero.</summary>
    public VInt3 NormalizeTo(int newMagn)
    {
        // The factor of 100 adds two digits to the integer root, so short vectors keep their
        // direction better. (3, 0, 4) has a scaled length of 500 and, for newMagn 1000, becomes
        // (600, 0, 800).
        long x100 = x * 100L;
        long y100 = y * 100L;
        long z100 = z * 100L;
        long length = IntMath.SqrtLong((x100 * x100) + (y100 * y100) + (z100 * z100));
        // Skipping a zero length avoids a zero divisor and leaves the zero vector as it was.
        if (length != 0)
        {
            x = (int)IntMath.Divide(x100 * newMagn, length);
            y = (int)IntMath.Divide(y100 * newMagn, length);
            z = (int)IntMath.Divide(z100 * newMagn, length);
        }

        return this;
    }

    /// <summary>Scales the vector in place to length 1000 and returns its length before the change.</summary>
    public long Normalize()
    {
        // A power of two serves as the extra precision here, so the closing shift by 7 can remove
        // it from the returned length.
        long x128 = x * 128L;
        long y128 = y * 128L;
        long z128 = z * 128L;
        long length = IntMath.SqrtLong((x128 * x128) + (y128 * y128) + (z128 * z128));
        if (length != 0)
        {
            // Must carry the same 128 as the length, so that the factor cancels: for (3000, 0,
            // 4000) the length is 640000 and x becomes 3000 × 128000 / 640000 = 600.
            const long Scale = 128L * Precision;
            x = (int)IntMath.Divide(x * Scale, length);
            y = (int)IntMath.Divide(y * Scale, length);
            z = (int)IntMath.Divide(z * Scale, length);
        }

        // The length was taken before the components changed: 640000 >> 7 returns 5000 for (3000,
        // 0, 4000).
        return length >> 7;
    }

    /// <summary>
    /// A quarter turn on the ground plane that keeps the height: forward becomes right. Its XZ dot
    /// product with the source is x·z − z·x = 0.
    /// </summary>
    public readonly VInt3 Normal2D() => new(z, y, -x);

    /// <summary>
    /// The horizontal part turned about the vertical axis towards +x by the angle, as a direction of length 1000.
    /// </summary>
    public readonly VInt3 RotateY(VFactor radians)
    {
        IntMath.sincos(out VFactor s, out VFactor c, radians);
        // Sine and cosine may have different denominators, so both are brought over c.den × s.den
        // and each component needs just one division.
        long divisor = c.den * s.den;
        long cosine = s.den * c.nom;
        long sine = s.nom * c.den;
        var turned = new VInt3(
            (int)IntMath.Divide((cosine * x) + (sine * z), divisor),
            0,
            (int)IntMath.Divide((cosine * z) - (sine * x), divisor));
        // Removes the original length and sets the result to 1000; a vector with no horizontal
        // part stays zero.
        return turned.NormalizeTo(Precision);
    }

    /// <summary>
    /// Converts degrees as degree × 3.1416 / 180 with both terms scaled by 10000: 90 becomes
    /// 2827440 / 1800000, or 1.5708. The long literal keeps the product out of int.
    /// </summary>
    public readonly VInt3 RotateY(int degree) => RotateY(new VFactor(degree * 31416L, 1800000));

    public static VInt3 MoveTowards(VInt3 from, VInt3 to, int dt)
    {
        VInt3 delta = to - from;
        // Returning the target once the step covers the remaining distance prevents overshoot, and
        // also handles from equal to to. The square of dt is an int product and must fit.
        if (dt * dt >= delta.sqrMagnitudeLong)
        {
            return to;
        }

        return from + delta.NormalizeTo(dt);
    }

    public static float Angle(VInt3 lhs, VInt3 rhs)
    {
        double cosine = Dot(lhs, rhs) / ((double)lhs.magnitude * rhs.magnitude);
        // The magnitudes are rounded to integers, so the quotient can pass 1 slightly, and
        // Math.Acos would return NaN there without the clamp.
        return (float)Math.Acos(Math.Clamp(cosine, -1.0, 1.0));
    }

    public static VFactor AngleInt(VInt3 lhs, VInt3 rhs)
    {
        long den = (long)lhs.magnitude * rhs.magnitude;
        return IntMath.acos(Dot(lhs, rhs), den);
    }

    /// <summary>
    /// Each share is rounded before the addition, so the result can differ by one unit from
    /// rounding the sum. The weight f is not clamped, and values outside 0 to 1 extrapolate.
    /// </summary>
    public static VInt3 Lerp(VInt3 a, VInt3 b, float f) => new(
        FixedConvert.Round((1f - f) * a.x) + FixedConvert.Round(b.x * f),
        FixedConvert.Round((1f - f) * a.y) + FixedConvert.Round(b.y * f),
        FixedConvert.Round((1f - f) * a.z) + FixedConvert.Round(b.z * f));

    /// <summary>
    /// Starts from a and adds the divided share of the difference: from 0 to 3000 at 1/3 gives
    /// 1000. The difference is widened to long before it is multiplied.
    /// </summary>
    public static VInt3 Lerp(VInt3 a, VInt3 b, VFactor f) => new(
        a.x + (int)IntMath.Divide(((long)b.x - a.x) * f.nom, f.den),
        a.y + (int)IntMath.Divide(((long)b.y - a.y) * f.nom, f.den),
        a.z + (int)IntMath.Divide(((long)b.z - a.z) * f.nom, f.den));

    /// <summary>
    /// Works in int throughout, so the component difference times nom must fit; the VFactor
    /// overload forms the same product in long.
    /// </summary>
    public static VInt3 Lerp(VInt3 a, VInt3 b, int nom, int den) => new(
        a.x + IntMath.Divide((b.x - a.x) * nom, den),
        a.y + IntMath.Divide((b.y - a.y) * nom, den),
        a.z + IntMath.Divide((b.z - a.z) * nom, den));

    public readonly long XZSqrMagnitude(ref VInt3 rhs)
    {
        // Widening before the subtraction keeps the difference of two far-apart coordinates exact.
        long dx = (long)x - rhs.x;
        long dz = (long)z - rhs.z;
        return (dx * dx) + (dz * dz);
    }

    public readonly long XZSqrMagnitude(VInt3 rhs) => XZSqrMagnitude(ref rhs);

    public readonly bool IsEqualXZ(ref VInt3 rhs) => x == rhs.x && z == rhs.z;

    public readonly bool IsEqualXZ(VInt3 rhs) => IsEqualXZ(ref rhs);

    public static explicit operator Vector3(VInt3 ob) => ob.vec3;

    public static explicit operator VInt3(Vector3 ob) => new(ob);

    public static explicit operator string(VInt3 ob) => ob.ToString();

    public static VInt3 operator +(VInt3 lhs, VInt3 rhs) => new(lhs.x + rhs.x, lhs.y + rhs.y, lhs.z + rhs.z);

    public static VInt3 operator -(VInt3 lhs, VInt3 rhs) => new(lhs.x - rhs.x, lhs.y - rhs.y, lhs.z - rhs.z);

    public static VInt3 operator -(VInt3 lhs) => new(-lhs.x, -lhs.y, -lhs.z);

    public static VInt3 operator *(VInt3 lhs, int rhs) => new(lhs.x * rhs, lhs.y * rhs, lhs.z * rhs);

    /// <summary>
    /// Multiplies raw components without dividing the scale out, so one * one holds 1,000,000 in
    /// each component.
    /// </summary>
    public static VInt3 operator *(VInt3 lhs, VInt3 rhs) => new(lhs.x * rhs.x, lhs.y * rhs.y, lhs.z * rhs.z);

    public static VInt3 operator *(VInt3 lhs, float rhs) =>
        new(FixedConvert.Round(lhs.x * rhs), FixedConvert.Round(lhs.y * rhs), FixedConvert.Round(lhs.z * rhs));

    public static VInt3 operator *(VInt3 lhs, double rhs) =>
        new(FixedConvert.Round(lhs.x * rhs), FixedConvert.Round(lhs.y * rhs), FixedConvert.Round(lhs.z * rhs));

    public static VInt3 operator *(VInt3 lhs, Vector3 rhs) =>
        new(FixedConvert.Round(lhs.x * rhs.X), FixedConvert.Round(lhs.y * rhs.Y), FixedConvert.Round(lhs.z * rhs.Z));

    public static VInt3 operator /(VInt3 lhs, float rhs) =>
        new(FixedConvert.Round(lhs.x / rhs), FixedConvert.Round(lhs.y / rhs), FixedConvert.Round(lhs.z / rhs));

    public static bool operator ==(VInt3 lhs, VInt3 rhs) => lhs.x == rhs.x && lhs.y == rhs.y && lhs.z == rhs.z;

    public static bool operator !=(VInt3 lhs, VInt3 rhs) => !(lhs == rhs);

    public readonly bool Equals(VInt3 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is VInt3 other && this == other;

    public override readonly int GetHashCode() => (y * 19349663) ^ (x * 73856093) ^ (z * 83492791);

    public override readonly string ToString() => "( " + x + ", " + y + ", " + z + ")";
}
