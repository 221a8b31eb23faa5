using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Puts a mesh's triangles in the order the right-handed GPU side draws them: the winding is reversed
/// (the z mirror turns clockwise into counter-clockwise, and OpenGL's front faces are counter-clockwise).
/// Raylib indexes with 16 bits, so a larger mesh is sent as a plain triangle list. Everything is written into
/// buffers the caller gives (raylib's own, for an upload), so sending a mesh makes no managed copies.
/// </summary>
internal static class UploadOrder
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>True when 16-bit indices reach every vertex: the vertices go as they are, with indices.</summary>
    public static bool IsIndexed(int vertexCount) => vertexCount <= MaxIndexedVertices;

    /// <summary>Vertices the GPU gets: the mesh's own when indexed, one per triangle corner otherwise.</summary>
    public static int GpuVertexCount(int vertexCount, int indexCount) => IsIndexed(vertexCount) ? vertexCount : indexCount;

    /// <summary>The indices of an indexed mesh, each triangle's second and third corner swapped.</summary>
    public static void WriteIndices(IReadOnlyList<int> indices, Span<ushort> target)
    {
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            target[i] = (ushort)indices[i];
            target[i + 1] = (ushort)indices[i + 2];
            target[i + 2] = (ushort)indices[i + 1];
        }
    }

    /// <summary>
    /// The values (positions or normals) of a mesh too big to index, one per triangle corner, each triangle's second
    /// and third corner swapped.
    /// </summary>
    public static void WriteCorners(IReadOnlyList<Vector3> values, IReadOnlyList<int> indices, Span<Vector3> target)
    {
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            target[i] = values[indices[i]];
            target[i + 1] = values[indices[i + 2]];
            target[i + 2] = values[indices[i + 1]];
        }
    }
}
