using System.Collections.Concurrent;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// Sprites painted once per process, on a worker from the moment their content registers, so the frame that
/// first shows one (the result screen's video marks) only wraps pixels that are already there. Later hosts
/// wrap the same pixels in a sprite of their own.
/// </summary>
internal static class PaintedSprites
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);

    public static void RegisterLazy(ResourceCatalog resources, string path, Func<Sprite> paint)
    {
        var painted = Painted.GetOrAdd(path, static (_, paint) => StartPainting(paint), paint);
        resources.RegisterLazy(path, () => Sprite.FromImage(painted.Value.Name, painted.Value.Image!));
    }

    private static Lazy<Sprite> StartPainting(Func<Sprite> paint)
    {
        var painted = new Lazy<Sprite>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        ThreadPool.UnsafeQueueUserWorkItem(static lazy => _ = lazy.Value, painted, preferLocal: false);
        return painted;
    }
}
