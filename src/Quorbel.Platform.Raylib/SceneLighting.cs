using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>The light, ambient and fog of a frame as the surface shader takes them (right-handed, colours as RGB).</summary>
internal readonly record struct SceneLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange)
{
    /// <summary>With fog off, the fog starts beyond anything a camera can see.</summary>
    private const float NoFog = 1e9f;

    public static SceneLighting From(RenderFrame frame)
    {
        var light = frame.LightColor;
        var intensity = frame.LightIntensity;
        return new SceneLighting(
            Vector3.Normalize(Handedness.ToRightHanded(frame.LightDirection)),
            new Vector3(light.R, light.G, light.B) * intensity,
            Rgb(frame.Ambient),
            Rgb(frame.FogColor),
            frame.FogEnabled ? new Vector2(frame.FogStart, frame.FogEnd) : new Vector2(NoFog, NoFog * 2f));
    }

    /// <summary>The same light with the fog pushed out of sight.</summary>
    public SceneLighting WithoutFog() => this with { FogRange = new Vector2(NoFog, NoFog * 2f) };

    /// <summary>A fixed key light from over the viewer's left shoulder, for model snapshots.</summary>
    public static SceneLighting Studio(Vector3 viewDirection) => new(
        Vector3.Normalize(Handedness.ToRightHanded(Vector3.Normalize(viewDirection) + new Vector3(0.4f, -0.6f, 0f))),
        new Vector3(0.75f),
        new Vector3(0.45f),
        Vector3.Zero,
        new Vector2(NoFog, NoFog * 2f));

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
