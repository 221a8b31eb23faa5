using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>One mesh of a model being photographed, placed in the model's space.</summary>
internal readonly record struct SnapshotPart(Mesh Mesh, Matrix4x4 World, Color Color, bool Unlit, bool Blended);
