using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Where the 3D view is drawn below full resolution: a render texture of the view's size, kept while the size holds,
/// drawn stretched over the window afterwards (bilinear), before the UI goes on top at full resolution.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D texture;
    private bool loaded;

    /// <summary>Starts drawing into a texture of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(int width, int height)
    {
        if (!loaded || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Unload();
            texture = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        Rl.BeginTextureMode(texture);
    }

    /// <summary>Ends the texture and draws it over the whole window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void EndAndPresent(int width, int height)
    {
        Rl.EndTextureMode();
        // Render textures are stored bottom-up: the source rectangle's negative height flips them.
        var source = new Rectangle(0f, 0f, texture.Texture.Width, -texture.Texture.Height);
        Rl.DrawTexturePro(texture.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (loaded)
        {
            Rl.UnloadRenderTexture(texture);
            loaded = false;
        }
    }
}
