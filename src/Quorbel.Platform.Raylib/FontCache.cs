using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The shipped face rasterised at the pixel sizes text is drawn at (rounded up to a step, times the
/// window's DPI scale), so glyphs are drawn at or just under their atlas size and stay crisp. The atlases sit in a
/// table with a place for every size there can be, so a size first drawn in play allocates nothing.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    private const int SizeStep = 4;
    private const int LargestSize = 512;

    private readonly byte[] fontData;
    private readonly Font?[] fonts = new Font?[(LargestSize / SizeStep) + 1];

    public FontCache(string fontPath)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"The UI font is missing: {fontPath}", fontPath);
        }
        fontData = File.ReadAllBytes(fontPath);
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", FontFile);

    /// <summary>Atlas size used for text drawn <paramref name="pixelSize"/> tall on a display with <paramref name="dpiScale"/>.</summary>
    public static int AtlasSize(float pixelSize, float dpiScale)
    {
        var wanted = (int)MathF.Ceiling(pixelSize * MathF.Max(dpiScale, 1f) / SizeStep) * SizeStep;
        return Math.Clamp(wanted, SizeStep, LargestSize);
    }

    public Font Get(float pixelSize, float dpiScale)
    {
        var size = AtlasSize(pixelSize, dpiScale);
        ref var slot = ref fonts[size / SizeStep];
        if (slot is not { } font)
        {
            font = Load(size);
            slot = font;
        }
        return font;
    }

    public void Dispose()
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } font)
            {
                Rl.UnloadFont(font);
                fonts[i] = null;
            }
        }
    }

    private unsafe Font Load(int size)
    {
        Font font;
        fixed (byte* type = ".ttf\0"u8)
        fixed (byte* data = fontData)
        {
            // Without a codepoint list raylib loads the printable ASCII range, which is all our UI uses.
            font = Rl.LoadFontFromMemory((sbyte*)type, data, fontData.Length, size, null, 0);
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
