using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>Triangles in our left-handed local space, listed clockwise as seen from their front.</summary>
internal sealed record MeshData(Vector3[] Vertices, Vector3[] Normals, int[] Indices);
