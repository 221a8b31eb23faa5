/*
 * Checks how triangle indices are prepared for upload: each triangle's last two corners swap, and
 * a mesh with too many vertices for 16-bit indices is written out corner by corner instead.
 */
using System.Numerics;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class UploadOrderTests
{
    [Fact]
    public void Each_triangle_is_sent_with_its_winding_reversed()
    {
        int[] indices = [0, 1, 2, 2, 1, 3];
        var uploaded = new ushort[indices.Length];

        UploadOrder.WriteIndices(indices, uploaded);

        Assert.Equal(new ushort[] { 0, 2, 1, 2, 3, 1 }, uploaded);
        Assert.True(UploadOrder.IsIndexed(4));
        // Indexed, the four vertices are counted once each, though the triangles have six corners.
        Assert.Equal(4, UploadOrder.GpuVertexCount(4, indices.Length));
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_sent_as_a_reversed_triangle_list()
    {
        var count = UploadOrder.MaxIndexedVertices + 3;
        var vertices = Enumerable.Range(0, count).Select(i => new Vector3(i, 0f, 0f)).ToArray();
        var normals = Enumerable.Range(0, count).Select(i => new Vector3(0f, i, 0f)).ToArray();
        // The first index lies past the indexed limit, so cutting it to 16 bits would fetch
        // another vertex.
        int[] indices = [count - 1, 0, 5, 7, 8, 9];

        Assert.False(UploadOrder.IsIndexed(count));
        Assert.True(UploadOrder.IsIndexed(UploadOrder.MaxIndexedVertices));
        var corners = UploadOrder.GpuVertexCount(count, indices.Length);
        var uploadedVertices = new Vector3[corners];
        var uploadedNormals = new Vector3[corners];
        UploadOrder.WriteCorners(vertices, indices, uploadedVertices);
        UploadOrder.WriteCorners(normals, indices, uploadedNormals);

        // Each X is its source vertex's index, so 7, 8, 9 must read back as 7, 9, 8.
        Assert.Equal(new[] { count - 1f, 5f, 0f, 7f, 9f, 8f }, uploadedVertices.Select(v => v.X));
        Assert.Equal(new[] { count - 1f, 5f, 0f, 7f, 9f, 8f }, uploadedNormals.Select(n => n.Y));
    }
}
