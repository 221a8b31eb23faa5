using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// What a quality level changes in the window. High: the 3D view at the window's resolution with the window's 4×
/// multisampling, every particle, the sky's gradient. Medium: the 3D view drawn at three quarters of the resolution
/// (without multisampling) and scaled up, round meshes cut coarser from nearer. Low: half the resolution, round meshes
/// (the tree crowns) coarser still, every second particle, a plain sky. The UI is drawn at full resolution at every level.
/// </summary>
/// <param name="RenderScale">Share of the window's width and height the 3D view is drawn at.</param>
/// <param name="DetailScale">Multiplies how large a round mesh counts as on screen when its cut is chosen; below 1 it coarsens sooner.</param>
/// <param name="ParticleStride">Every how many particles one is drawn.</param>
/// <param name="SkyGradient">Whether the sky's gradient is drawn behind a skybox camera (otherwise the fog colour).</param>
public readonly record struct QualityProfile(float RenderScale, float DetailScale, int ParticleStride, bool SkyGradient)
{
    public static QualityProfile For(QualityLevel level) => level switch
    {
        QualityLevel.Low => new QualityProfile(0.5f, 0.35f, 2, SkyGradient: false),
        QualityLevel.Medium => new QualityProfile(0.75f, 0.6f, 1, SkyGradient: true),
        _ => new QualityProfile(1f, 1f, 1, SkyGradient: true),
    };

    /// <summary>The 3D view's size in pixels for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public (int Width, int Height) ViewSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * RenderScale)), Math.Max(1, (int)MathF.Round(height * RenderScale)));
}
