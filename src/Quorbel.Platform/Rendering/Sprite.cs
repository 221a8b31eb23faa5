namespace Quorbel.Platform.Rendering;

/// <summary>A 2D picture for the UI: pixels made by code, or a snapshot rendered from a 3D model.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name, PixelImage? image, ModelSnapshot? snapshot, int width, int height)
        : base(name)
    {
        Image = image;
        Snapshot = snapshot;
        Width = width;
        Height = height;
    }

    public PixelImage? Image { get; }

    public ModelSnapshot? Snapshot { get; }

    public int Width { get; }

    public int Height { get; }

    public static Sprite FromImage(string name, PixelImage image) => new(name, image, null, image.Width, image.Height);

    public static Sprite FromModel(string name, ModelSnapshot snapshot) => new(name, null, snapshot, snapshot.Size, snapshot.Size);
}
