using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>One drawn primitive of a template, in its parent's local space.</summary>
internal readonly record struct ModelPiece(string Name, PrimitiveShape Shape, Vector3 Position, Vector3 Scale, Material Material, Vector3 Euler = default)
{
    public GameObject Build(Transform parent) => ModelParts.Shape(parent, Name, Shape, Position, Scale, Material, Euler);
}
