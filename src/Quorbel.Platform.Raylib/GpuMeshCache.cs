using System.Numerics;
using Quorbel.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Uploads each mesh to the GPU once: every primitive at every detail when the cache is made (they stay, and a cut
/// first needed in play costs nothing then), a custom mesh per instance on its first draw. Custom meshes that have
/// not been drawn for a while are released (they come back on their next draw). An upload writes straight into
/// raylib's buffers, so it allocates no managed memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<(PrimitiveShape Shape, MeshDetail Detail), RlMesh> primitives = new();
    private readonly FrameUseCache<Mesh, RlMesh> custom = new(UnusedFramesBeforeRelease, Rl.UnloadMesh, ReferenceEqualityComparer.Instance, static mesh => mesh.IsDestroyed);

    /// <summary>Needs the window's graphics context: the primitives are uploaded here.</summary>
    public GpuMeshCache()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            if (shape == PrimitiveShape.Custom)
            {
                continue;
            }
            foreach (var detail in PrimitiveGeometry.IsRound(shape) ? Enum.GetValues<MeshDetail>() : [MeshDetail.Fine])
            {
                var data = PrimitiveGeometry.Build(shape, detail);
                primitives.Add((shape, detail), Upload(data.Vertices, data.Normals, data.Indices));
            }
        }
    }

    public int Count => primitives.Count + custom.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>; <paramref name="detail"/> picks the cut of a round primitive.</summary>
    public RlMesh Get(Mesh mesh, MeshDetail detail = MeshDetail.Fine)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            return primitives[(mesh.Shape, PrimitiveGeometry.IsRound(mesh.Shape) ? detail : MeshDetail.Fine)];
        }
        if (!custom.TryGet(mesh, out var gpu))
        {
            gpu = Upload(mesh.Vertices, mesh.Normals, mesh.Indices);
            custom.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <summary>Called once per frame: releases custom meshes that went unused.</summary>
    public void EndFrame() => custom.EndFrame();

    public void Dispose()
    {
        foreach (var primitive in primitives.Values)
        {
            Rl.UnloadMesh(primitive);
        }
        primitives.Clear();
        custom.Clear();
    }

    private static unsafe RlMesh Upload(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<int> indices)
    {
        var indexed = UploadOrder.IsIndexed(vertices.Count);
        var count = UploadOrder.GpuVertexCount(vertices.Count, indices.Count);
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = indices.Count / 3,
        };
        // Raylib frees these buffers with its own allocator in UnloadMesh.
        gpu.Vertices = (float*)Rl.MemAlloc((uint)(count * sizeof(Vector3)));
        gpu.Normals = (float*)Rl.MemAlloc((uint)(count * sizeof(Vector3)));
        gpu.TexCoords = (float*)Rl.MemAlloc((uint)(count * sizeof(Vector2)));
        new Span<Vector2>(gpu.TexCoords, count).Clear();
        var gpuVertices = new Span<Vector3>(gpu.Vertices, count);
        var gpuNormals = new Span<Vector3>(gpu.Normals, count);
        if (indexed)
        {
            for (var i = 0; i < count; i++)
            {
                gpuVertices[i] = vertices[i];
                gpuNormals[i] = normals[i];
            }
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(indices.Count * sizeof(ushort)));
            UploadOrder.WriteIndices(indices, new Span<ushort>(gpu.Indices, indices.Count));
        }
        else
        {
            UploadOrder.WriteCorners(vertices, indices, gpuVertices);
            UploadOrder.WriteCorners(normals, indices, gpuNormals);
        }
        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }
}
