namespace Quorbel.FixedPoint;

/// <summary>
/// Float to fixed-point conversion: round to nearest with ties to even, then truncate to 32 bits.
/// </summary>
internal static class FixedConvert
{
    /// <summary>f × 1000 in float precision, rounded.</summary>
    public static int FromFloat(float f) => Round(f * VInt3.FloatPrecision);

    public static int Round(float product) => (int)MathF.Round(product, MidpointRounding.ToEven);

    public static int Round(double product) => (int)Math.Round(product, MidpointRounding.ToEven);
}
