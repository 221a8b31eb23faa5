using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The sky behind a camera: the fog colour at the horizon, blending to the top colour as rays rise
/// (fully at <see cref="FullSkyElevation"/> degrees), and the fog colour below the horizon.
/// </summary>
internal readonly record struct SkyGradient(Color Top, Color Bottom, float HorizonY)
{
    public const float FullSkyElevation = 25f;

    /// <summary>Colours at the top and bottom of the band from the window's top edge down to <see cref="HorizonY"/> (clamped to the window).</summary>
    public static SkyGradient For(Quaternion cameraRotation, float fieldOfViewDegrees, int screenHeight, Color skyTop, Color horizon)
    {
        var tan = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var horizonY = HorizonRow(cameraRotation, tan, screenHeight);
        var bandEnd = Math.Clamp(horizonY, 0f, screenHeight);
        return new SkyGradient(
            ColorAt(0f, cameraRotation, tan, screenHeight, skyTop, horizon),
            ColorAt(bandEnd, cameraRotation, tan, screenHeight, skyTop, horizon),
            bandEnd);
    }

    /// <summary>Window row (origin top) where the horizon appears; beyond the edges when it is out of view.</summary>
    private static float HorizonRow(Quaternion rotation, float tan, int screenHeight)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-8f)
        {
            return forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        }
        var local = Vector3.Transform(Vector3.Normalize(level), Quaternion.Inverse(rotation));
        if (local.Z <= 1e-6f)
        {
            return forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        }
        var ndcY = local.Y / (local.Z * tan);
        return (1f - ndcY) * 0.5f * screenHeight;
    }

    private static Color ColorAt(float row, Quaternion rotation, float tan, int screenHeight, Color skyTop, Color horizon)
    {
        var ndcY = 1f - (2f * row / screenHeight);
        var ray = Vector3.Transform(new Vector3(0f, ndcY * tan, 1f), rotation);
        var elevation = MathF.Asin(Math.Clamp(ray.Y / ray.Length(), -1f, 1f)) * 180f / MathF.PI;
        return Color.Lerp(horizon, skyTop, elevation / FullSkyElevation);
    }
}
