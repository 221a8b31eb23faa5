using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>One mesh to draw: world matrix (row-vector, left-handed) and the material's look at this moment.</summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Color Color, bool Unlit, bool Blended, int Layer);
