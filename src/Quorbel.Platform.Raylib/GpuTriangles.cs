using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>Vertex arrays ready for upload; without indices the vertices are taken three by three.</summary>
internal sealed record GpuTriangles(Vector3[] Vertices, Vector3[] Normals, ushort[]? Indices)
{
    public int TriangleCount => (Indices?.Length ?? Vertices.Length) / 3;
}
