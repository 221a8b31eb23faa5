namespace Quorbel.Platform.Rendering;

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new MeshRenderer { Mesh = Mesh });
}
