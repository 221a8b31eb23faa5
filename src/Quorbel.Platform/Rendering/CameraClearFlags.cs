namespace Quorbel.Platform.Rendering;

public enum CameraClearFlags
{
    /// <summary>A vertical gradient sky from <see cref="RenderSettings.SkyTop"/> to the fog colour.</summary>
    Skybox,
    SolidColor,
    Depth,
}
