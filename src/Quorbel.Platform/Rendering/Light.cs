namespace Quorbel.Platform.Rendering;

/// <summary>The scene's directional light, shining along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override Component CreateCopy(CloneMap map) => new Light { Color = Color, Intensity = Intensity };
}
