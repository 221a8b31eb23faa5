/*
 * Checks the triangle data prepared for upload: the last two corners of a triangle swap places,
 * and a mesh with too many vertices for 16-bit indices is flattened into a list without indices.
 */
using System.Numerics;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class UploadOrderTests
{
    [Fact]
    public void Each_triangle_is_sent_with_its_winding_reversed()
    {
        var data = new MeshData(
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 1, 2, 2, 1, 3]);

        var uploaded = UploadOrder.Triangles(data);

        Assert.Equal(new ushort[] { 0, 2, 1, 2, 3, 1 }, uploaded.Indices);
        // Only the indices change; the vertex array is passed on as the same object.
        Assert.Same(data.Vertices, uploaded.Vertices);
        Assert.Equal(2, uploaded.TriangleCount);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_sent_as_a_reversed_triangle_list()
    {
        var count = UploadOrder.MaxIndexedVertices + 3;
        // Vertices and normals carry their own index as a value, so the results show which one
        // landed where: corners (count - 1, 0, 5) must come out as count - 1, 5, 0.
        var vertices = Enumerable.Range(0, count).Select(i => new Vector3(i, 0f, 0f)).ToArray();
        var normals = Enumerable.Range(0, count).Select(i => new Vector3(0f, i, 0f)).ToArray();
        int[] indices = [count - 1, 0, 5, 7, 8, 9];

        var uploaded = UploadOrder.Triangles(new MeshData(vertices, normals, indices));

        Assert.Null(uploaded.Indices);
        Assert.Equal(2, uploaded.TriangleCount);
        Assert.Equal(new[] { count - 1f, 5f, 0f, 7f, 9f, 8f }, uploaded.Vertices.Select(v => v.X));
        Assert.Equal(new[] { count - 1f, 5f, 0f, 7f, 9f, 8f }, uploaded.Normals.Select(n => n.Y));
    }
}
