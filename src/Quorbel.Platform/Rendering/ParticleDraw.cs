using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>One live particle: a small lit shape at a world position.</summary>
public readonly record struct ParticleDraw(Vector3 Position, float Size, Color Color, PrimitiveShape Shape, int Layer);
