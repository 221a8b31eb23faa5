using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Makes each sprite's texture once: a pixel image is uploaded, a model snapshot is photographed. Textures of
/// sprites that have not been drawn for a while are released and made again if they come back.
/// </summary>
internal sealed class SpriteTextureCache(SnapshotRenderer snapshots) : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly FrameUseCache<Sprite, Entry> entries = new(UnusedFramesBeforeRelease, static entry => entry.Unload(), ReferenceEqualityComparer.Instance, static sprite => sprite.IsDestroyed);

    public SpriteTexture? Get(Sprite sprite)
    {
        if (!entries.TryGet(sprite, out var entry))
        {
            if (Create(sprite) is not { } created)
            {
                return null;
            }
            entry = created;
            entries.Add(sprite, entry);
        }
        return entry.Texture;
    }

    /// <summary>Makes room for <paramref name="sprites"/> textures: sized by what the UI can show, the cache grows when the UI does (a screen built), not when a sprite is first drawn.</summary>
    public void Reserve(int sprites) => entries.Reserve(sprites);

    public void EndFrame() => entries.EndFrame();

    public void Dispose() => entries.Clear();

    private Entry? Create(Sprite sprite)
    {
        if (sprite.Image is { } image)
        {
            return new Entry(new SpriteTexture(Upload(image), FlippedVertically: false), null);
        }
        if (sprite.Snapshot is { } snapshot)
        {
            var target = snapshots.Render(snapshot);
            return new Entry(new SpriteTexture(target.Texture, FlippedVertically: true), target);
        }
        return null;
    }

    private static unsafe Texture2D Upload(PixelImage image)
    {
        fixed (byte* pixels = image.Rgba)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(source);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Kept by value in the cache, so a sprite that comes back costs its upload and no managed bytes.</summary>
    private readonly record struct Entry(SpriteTexture Texture, RenderTexture2D? Target)
    {
        public void Unload()
        {
            if (Target is { } renderTexture)
            {
                Rl.UnloadRenderTexture(renderTexture);
            }
            else
            {
                Rl.UnloadTexture(Texture.Texture);
            }
        }
    }
}
