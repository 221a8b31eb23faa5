/*
 * Holds the values that RenderSettings reads and writes for the current host; until something
 * assigns them, fog is on and spans 40 to 160.
 */
namespace Quorbel.Platform.Rendering;

/// <summary>Fog, ambient light and sky of one host.</summary>
public sealed class SceneEnvironment
{
    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.8f, 0.85f, 0.9f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 160f;

    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color SkyTop { get; set; } = new(0.45f, 0.7f, 1f);
}
