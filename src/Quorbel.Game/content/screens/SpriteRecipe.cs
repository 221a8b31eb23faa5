using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>A painted sprite's resource path and how to paint it.</summary>
internal readonly record struct SpriteRecipe(string Path, Func<Sprite> Paint);
