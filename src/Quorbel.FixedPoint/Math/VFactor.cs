/*
 * Carries ratios and angles as two long terms, so scaling a fixed-point vector can stay in
 * integers until one last division. The arithmetic operators build new fractions without
 * shortening them, which makes terms grow along a chain of operations; strip is the in-place step
 * that cuts them back. Ordering runs through the two Compare overloads, while equality and hashing
 * follow the value and not the terms, so 1/2 equals 2/4. The vector and int operators multiply
 * first and then hand the product to IntMath.Divide.
 */
using System.Globalization;

namespace Quorbel.FixedPoint;

/// <summary>
/// The rational number nom / den. Sums and products are not reduced; comparisons cross-multiply and
/// allow for negative denominators.
/// </summary>
public struct VFactor
{
    public long nom;
    public long den;

    public static readonly VFactor zero = new(0, 1);
    public static readonly VFactor one = new(1, 1);
    public static readonly VFactor pi = new(31416, 10000);
    public static readonly VFactor twoPi = new(62832, 10000);

    private const ulong upper_ = (1 << 24) - 1;

    public VFactor(long n, long d)
    {
        nom = n;
        den = d;
    }

    public readonly int roundInt => (int)IntMath.Divide(nom, den);

    /// <summary>
    /// Truncates towards zero, so 7/2 gives 3 and −7/2 gives −3, whereas roundInt leaves the
    /// rounding to IntMath.Divide. A zero denominator yields 0 here.
    /// </summary>
    public readonly int integer => den == 0 ? 0 : (int)(nom / den);

    public readonly float single => (float)((double)nom / den);

    /// <summary>
    /// The sign comes from both terms, since either may be negative: −1/−2 counts as positive and
    /// 1/−2 does not.
    /// </summary>
    public readonly bool IsPositive => nom != 0 && (nom > 0) == (den > 0);

    public readonly bool IsNegative => nom != 0 && (nom > 0) != (den > 0);

    public readonly bool IsZero => nom == 0;

    /// <summary>
    /// Swapping the terms can move the sign into the denominator: −1/2 becomes 2/−1.
    /// </summary>
    public readonly VFactor Inverse => new(den, nom);

    /// <summary>
    /// Drops low bits of both terms while both magnitudes exceed 24 bits, so that a following product stays in range.
    /// </summary>
    public void strip()
    {
        // Compared by magnitude: the raw bits of a negative term stay large however far it is shifted.
        while (Magnitude(nom) > upper_ && Magnitude(den) > upper_)
        {
            // Both terms shift together, which keeps the ratio nearly unchanged: 2^26 / 2^25 stops
            // at 2^24 / 2^23. Lost low bits make the result approximate, and a term already small
            // ends the loop before it could reach zero.
            nom >>= 1;
            den >>= 1;
        }
    }

    /// <summary>
    /// Denominators multiply even when they match: 1/2 + 1/2 gives 4/4, not 1/1.
    /// </summary>
    public static VFactor operator +(VFactor a, VFactor b) => new((a.nom * b.den) + (b.nom * a.den), a.den * b.den);

    public static VFactor operator -(VFactor a, VFactor b) => new((a.nom * b.den) - (b.nom * a.den), a.den * b.den);

    public static VFactor operator +(VFactor a, long n) => new(a.nom + (n * a.den), a.den);

    public static VFactor operator -(VFactor a, long n) => new(a.nom - (n * a.den), a.den);

    public static VFactor operator *(VFactor a, long n) => new(a.nom * n, a.den);

    public static VFactor operator /(VFactor a, long n) => new(a.nom, a.den * n);

    public static VFactor operator -(VFactor a) => new(-a.nom, a.den);

    public static bool operator ==(VFactor a, VFactor b) => (a.nom * b.den) - (b.nom * a.den) == 0;

    public static bool operator !=(VFactor a, VFactor b) => !(a == b);

    public static bool operator <(VFactor a, VFactor b) => Compare(a, b) < 0;

    public static bool operator >(VFactor a, VFactor b) => Compare(a, b) > 0;

    public static bool operator <=(VFactor a, VFactor b) => Compare(a, b) <= 0;

    public static bool operator >=(VFactor a, VFactor b) => Compare(a, b) >= 0;

    public static bool operator ==(VFactor a, long n) => a.nom == a.den * n;

    public static bool operator !=(VFactor a, long n) => a.nom != a.den * n;

    public static bool operator <(VFactor a, long n) => Compare(a, n) < 0;

    public static bool operator >(VFactor a, long n) => Compare(a, n) > 0;

    public static bool operator <=(VFactor a, long n) => Compare(a, n) <= 0;

    public static bool operator >=(VFactor a, long n) => Compare(a, n) >= 0;

    public static VInt3 operator *(VInt3 v, VFactor f) =>
        new((int)IntMath.Divide(v.x * f.nom, f.den), (int)IntMath.Divide(v.y * f.nom, f.den), (int)IntMath.Divide(v.z * f.nom, f.den));

    public static VInt2 operator *(VInt2 v, VFactor f) =>
        new((int)IntMath.Divide(v.x * f.nom, f.den), (int)IntMath.Divide(v.y * f.nom, f.den));

    /// <summary>
    /// Multiplies by the reciprocal, so the factor's numerator becomes the divisor and must not be
    /// zero.
    /// </summary>
    public static VInt3 operator /(VInt3 v, VFactor f) =>
        new((int)IntMath.Divide(v.x * f.den, f.nom), (int)IntMath.Divide(v.y * f.den, f.nom), (int)IntMath.Divide(v.z * f.den, f.nom));

    public static VInt2 operator /(VInt2 v, VFactor f) =>
        new((int)IntMath.Divide(v.x * f.den, f.nom), (int)IntMath.Divide(v.y * f.den, f.nom));

    public static int operator *(int i, VFactor f) => (int)IntMath.Divide(i * f.nom, f.den);

    public override readonly bool Equals(object? obj) =>
        obj is VFactor other && (nom * other.den) - (other.nom * den) == 0;

    /// <summary>Equal fractions such as 1/2 and 2/4 hash alike: the hash is taken from the reduced fraction.</summary>
    public override readonly int GetHashCode()
    {
        // Every zero must hash alike because 0/5 equals 0/7; leaving early also means both
        // magnitudes below are non-zero.
        if (nom == 0 || den == 0)
        {
            return 0;
        }

        ulong divisor = GreatestCommonDivisor(Magnitude(nom), Magnitude(den));
        // Keeping the sign apart from the magnitudes gives −1/2 and 1/−2 the same hash.
        bool negative = (nom < 0) != (den < 0);
        return HashCode.Combine(negative, Magnitude(nom) / divisor, Magnitude(den) / divisor);
    }

    public override readonly string ToString() => single.ToString(CultureInfo.InvariantCulture);

    // Cross-multiplied comparison; multiplying by denominators of opposite signs flips the order.
    private static int Compare(VFactor a, VFactor b)
    {
        long l = a.nom * b.den;
        long r = b.nom * a.den;
        int order = l.CompareTo(r);
        // For 1/2 against 1/−3 the products are −3 and 2, which order as less; the signs of the
        // denominators differ, so the result flips to greater.
        return (a.den > 0) == (b.den > 0) ? order : -order;
    }

    private static int Compare(VFactor a, long n)
    {
        int order = a.nom.CompareTo(a.den * n);
        return a.den > 0 ? order : -order;
    }

    /// <summary>
    /// Adding 1 before negating keeps long.MinValue in range; the last 1 is added back as ulong and
    /// gives 2^63.
    /// </summary>
    private static ulong Magnitude(long value) => value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;

    private static ulong GreatestCommonDivisor(ulong a, ulong b)
    {
        // Euclid's algorithm: 12 and 18 pass through (18, 12), (12, 6) and (6, 0) to give 6.
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }
}
