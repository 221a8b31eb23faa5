using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// Sprites painted once per process on a worker, from <see cref="PaintAhead"/> while the app's window opens or else
/// from the moment their content registers, so the frame that first shows one only wraps pixels that are already
/// there. Later hosts wrap the same pixels in a sprite of their own.
/// </summary>
internal static class PaintedSprites
{
    private static readonly MadeOnWorker<Sprite> Painted = new();

    public static void PaintAhead(IEnumerable<SpriteRecipe> recipes)
    {
        foreach (var recipe in recipes)
        {
            Painted.Start(recipe.Path, recipe.Paint);
        }
    }

    public static void RegisterLazy(ResourceCatalog resources, IEnumerable<SpriteRecipe> recipes)
    {
        foreach (var recipe in recipes)
        {
            var painted = Painted.Start(recipe.Path, recipe.Paint);
            resources.RegisterLazy(recipe.Path, () => Sprite.FromImage(painted.Value.Name, painted.Value.Image!));
        }
    }
}
