using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Puts a mesh's triangles in the order the right-handed GPU side draws them: the winding is reversed
/// (the z mirror turns clockwise into counter-clockwise, and OpenGL's front faces are counter-clockwise).
/// Raylib indexes with 16 bits, so a larger mesh is sent as a plain triangle list.
/// </summary>
internal static class UploadOrder
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    public static GpuTriangles Triangles(MeshData data)
    {
        if (data.Vertices.Length <= MaxIndexedVertices)
        {
            var indices = new ushort[data.Indices.Length];
            for (var i = 0; i < indices.Length; i += 3)
            {
                indices[i] = (ushort)data.Indices[i];
                indices[i + 1] = (ushort)data.Indices[i + 2];
                indices[i + 2] = (ushort)data.Indices[i + 1];
            }
            return new GpuTriangles(data.Vertices, data.Normals, indices);
        }
        var vertices = new Vector3[data.Indices.Length];
        var normals = new Vector3[data.Indices.Length];
        for (var i = 0; i < data.Indices.Length; i += 3)
        {
            Copy(i, i);
            Copy(i + 1, i + 2);
            Copy(i + 2, i + 1);
        }
        return new GpuTriangles(vertices, normals, null);

        void Copy(int slot, int source)
        {
            vertices[slot] = data.Vertices[data.Indices[source]];
            normals[slot] = data.Normals[data.Indices[source]];
        }
    }
}
