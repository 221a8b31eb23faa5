using Quorbel.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Uploads each mesh to the GPU once: a primitive per detail on first use (they stay), a custom mesh per
/// instance. Custom meshes that have not been drawn for a while are released (they come back on their next draw).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<(PrimitiveShape Shape, MeshDetail Detail), RlMesh> primitives = new();
    private readonly FrameUseCache<Mesh, RlMesh> custom = new(UnusedFramesBeforeRelease, Rl.UnloadMesh, ReferenceEqualityComparer.Instance, static mesh => mesh.IsDestroyed);

    public int Count => primitives.Count + custom.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>; <paramref name="detail"/> picks the cut of a round primitive.</summary>
    public RlMesh Get(Mesh mesh, MeshDetail detail = MeshDetail.Fine)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            var key = (Shape: mesh.Shape, Detail: PrimitiveGeometry.IsRound(mesh.Shape) ? detail : MeshDetail.Fine);
            if (!primitives.TryGetValue(key, out var primitive))
            {
                primitive = Upload(PrimitiveGeometry.Build(key.Shape, key.Detail));
                primitives.Add(key, primitive);
            }
            return primitive;
        }
        if (!custom.TryGet(mesh, out var gpu))
        {
            gpu = Upload(new MeshData(mesh.Vertices.ToArray(), mesh.Normals.ToArray(), mesh.Indices.ToArray()));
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

    private static unsafe RlMesh Upload(MeshData data)
    {
        var triangles = UploadOrder.Triangles(data);
        var gpu = new RlMesh
        {
            VertexCount = triangles.Vertices.Length,
            TriangleCount = triangles.TriangleCount,
        };
        // Raylib frees these arrays with its own allocator in UnloadMesh.
        gpu.Vertices = (float*)Rl.MemAlloc((uint)(triangles.Vertices.Length * 3 * sizeof(float)));
        gpu.Normals = (float*)Rl.MemAlloc((uint)(triangles.Vertices.Length * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Rl.MemAlloc((uint)(triangles.Vertices.Length * 2 * sizeof(float)));
        for (var i = 0; i < triangles.Vertices.Length; i++)
        {
            gpu.Vertices[(i * 3) + 0] = triangles.Vertices[i].X;
            gpu.Vertices[(i * 3) + 1] = triangles.Vertices[i].Y;
            gpu.Vertices[(i * 3) + 2] = triangles.Vertices[i].Z;
            gpu.Normals[(i * 3) + 0] = triangles.Normals[i].X;
            gpu.Normals[(i * 3) + 1] = triangles.Normals[i].Y;
            gpu.Normals[(i * 3) + 2] = triangles.Normals[i].Z;
            gpu.TexCoords[(i * 2) + 0] = 0f;
            gpu.TexCoords[(i * 2) + 1] = 0f;
        }
        if (triangles.Indices is { } indices)
        {
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = indices[i];
            }
        }
        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }
}
