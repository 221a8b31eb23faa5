using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>One mesh as the scene pass sent it: the GPU mesh, its right-handed row-vector model matrix and its colour.</summary>
internal readonly record struct RecordedDraw(Raylib_cs.Mesh Gpu, Matrix4x4 Model, Color Color);
