/*
 * Wraps a raw int of thousandths in its own type, with sums and comparisons done directly on the
 * raw value. Floats come in through FixedConvert.FromFloat and go out through scalar.
 */
using System.Globalization;

namespace Quorbel.FixedPoint;

/// <summary>One fixed-point scalar: the raw value is the number × 1000.</summary>
public struct VInt : IEquatable<VInt>
{
    public int i;

    public VInt(int i)
    {
        this.i = i;
    }

    public VInt(float f)
    {
        i = FixedConvert.FromFloat(f);
    }

    public readonly float scalar => i * VInt3.PrecisionFactor;

    /// <summary>
    /// Takes the float as a number, unlike the int conversion below, which takes its argument as
    /// already scaled.
    /// </summary>
    public static explicit operator VInt(float f) => new(f);

    /// <summary>
    /// No scaling happens: assigning the int 5 means 0.005, not 5.
    /// </summary>
    public static implicit operator VInt(int i) => new(i);

    public static explicit operator float(VInt ob) => ob.scalar;

    public static explicit operator long(VInt ob) => ob.i;

    public static VInt operator +(VInt a, VInt b) => new(a.i + b.i);

    public static VInt operator -(VInt a, VInt b) => new(a.i - b.i);

    public static bool operator ==(VInt a, VInt b) => a.i == b.i;

    public static bool operator !=(VInt a, VInt b) => a.i != b.i;

    public static VInt Min(VInt a, VInt b) => a.i <= b.i ? a : b;

    public static VInt Max(VInt a, VInt b) => a.i >= b.i ? a : b;

    public readonly bool Equals(VInt other) => i == other.i;

    public override readonly bool Equals(object? obj) => obj is VInt other && Equals(other);

    public override readonly int GetHashCode() => i;

    public override readonly string ToString() => scalar.ToString(CultureInfo.InvariantCulture);
}
