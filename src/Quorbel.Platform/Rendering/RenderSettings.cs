/*
 * Forwards fog, ambient and sky settings to the environment object of whichever host is current at
 * the moment of the call. No value is held here, so switching the current host also switches what
 * these properties read and write.
 */
namespace Quorbel.Platform.Rendering;

/// <summary>Scene-wide look of the current host: linear fog, ambient light and sky.</summary>
public static class RenderSettings
{
    public static bool Fog
    {
        get => Environment.FogEnabled;
        set => Environment.FogEnabled = value;
    }

    public static Color FogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float FogStartDistance
    {
        get => Environment.FogStart;
        set => Environment.FogStart = value;
    }

    public static float FogEndDistance
    {
        get => Environment.FogEnd;
        set => Environment.FogEnd = value;
    }

    public static Color AmbientLight
    {
        get => Environment.Ambient;
        set => Environment.Ambient = value;
    }

    public static Color SkyTop
    {
        get => Environment.SkyTop;
        set => Environment.SkyTop = value;
    }

    /// <summary>
    /// Looked up on each access, because a cached reference would keep pointing at an earlier host.
    /// </summary>
    private static SceneEnvironment Environment => EngineHost.Current.Rendering.Environment;
}
