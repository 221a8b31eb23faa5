/*
 * Holds a picture's raw bytes with its size, which must be positive and match four bytes per pixel
 * exactly.
 */
namespace Quorbel.Platform.Rendering;

/// <summary>An RGBA8 picture, rows top to bottom.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        // Kept by reference: later writes to the caller's array change the image.
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
