using Raylib_cs;

namespace Quorbel.Platform.Raylib;

/// <summary>A sprite's picture on the GPU. Render textures come out upside down (OpenGL's rows run bottom-up).</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, bool FlippedVertically);
