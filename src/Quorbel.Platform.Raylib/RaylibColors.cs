/*
 * Converts float colours channel by channel, clamping first so out-of-range values saturate
 * instead of wrapping; 0.5 becomes 128.
 */
using RlColor = Raylib_cs.Color;

namespace Quorbel.Platform.Raylib;

/// <summary>Our 0..1 colours as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
