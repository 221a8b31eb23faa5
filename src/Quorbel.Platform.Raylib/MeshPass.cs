using System.Numerics;
using System.Runtime.InteropServices;
using Quorbel.Platform.Rendering;
using Raylib_cs;
using Mesh = Quorbel.Platform.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Draws meshes of our world through one camera. Meshes are queued between <see cref="Begin"/> and <see cref="End"/>;
/// meshes wholly outside the view are left out. At the end the opaque ones are grouped by GPU mesh and each group goes
/// out as one instanced draw, its instances nearest first (so the depth test spares the shading of what they hide), then
/// the blended ones follow in the order given (neighbours of one mesh still share a draw), testing depth without writing it.
/// Round primitives are cut by how large they show (<see cref="MeshDetail"/>).
/// </summary>
internal sealed class MeshPass(LitShader shader, GpuMeshCache meshes)
{
    private static readonly Camera3D Placeholder = new(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private static readonly Comparison<Queued> ByDraw = static (a, b) =>
    {
        var byMesh = a.Gpu.VaoId.CompareTo(b.Gpu.VaoId);
        if (byMesh != 0)
        {
            return byMesh;
        }
        var byShading = a.Unlit.CompareTo(b.Unlit);
        return byShading != 0 ? byShading : a.Distance.CompareTo(b.Distance);
    };

    private readonly List<Queued> opaque = new();
    private readonly List<Queued> blended = new();
    private InstanceData[] instances = new InstanceData[256];
    private Vector3 eye;
    private ViewFrustum frustum;
    private float pixelsPerUnit;
    private Matrix4x4 viewProjection;

    /// <summary>Draw calls sent since <see cref="ResetCounts"/> (an instanced draw counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since <see cref="ResetCounts"/>, every instance counted.</summary>
    public long Triangles { get; private set; }

    /// <summary>When set, every mesh drawn is also written here, as it went to the GPU (benchmarks only).</summary>
    public List<RecordedDraw>? Recorder { get; set; }

    /// <summary>The view and projection of the last <see cref="Begin"/>, row-vector, right-handed.</summary>
    public Matrix4x4 ViewProjection => viewProjection;

    public void ResetCounts()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Makes room for <paramref name="draws"/> meshes between one <see cref="Begin"/> and its <see cref="End"/>.</summary>
    public void Reserve(int draws)
    {
        opaque.EnsureCapacity(draws);
        blended.EnsureCapacity(draws);
        if (instances.Length < draws)
        {
            instances = new InstanceData[Math.Max(draws, instances.Length * 2)];
        }
    }

    /// <param name="view">Right-handed world to eye, row-vector (see <see cref="Handedness.View"/>).</param>
    /// <param name="projection">Eye to OpenGL clip space, row-vector.</param>
    /// <param name="eye">Camera position in our world.</param>
    /// <param name="pixelsPerUnit">Pixels that one unit at one unit's distance spans; infinite draws every round mesh at its finest.</param>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, in SceneLighting lighting, Vector3 eye, float pixelsPerUnit)
    {
        this.eye = eye;
        viewProjection = view * projection;
        frustum = new ViewFrustum(viewProjection);
        this.pixelsPerUnit = pixelsPerUnit;
        opaque.Clear();
        blended.Clear();
        // BeginMode3D flushes raylib's 2D batch, saves its matrices and turns depth testing on.
        Rl.BeginMode3D(Placeholder);
        shader.Begin(view * projection, lighting, Handedness.ToRightHanded(eye));
    }

    public void Add(Mesh mesh, Matrix4x4 world, Color color, bool unlit, bool isBlended)
    {
        var model = Handedness.Model(world);
        var scale = LargestScale(model);
        if (!frustum.Touches(Vector3.Transform(mesh.BoundsCentre, model), mesh.BoundsRadius * scale))
        {
            return;
        }
        var distance = Vector3.Distance(world.Translation, eye);
        var queued = new Queued(meshes.Get(mesh, DetailFor(mesh, scale, distance)), new InstanceData(model, color), unlit, distance, model, color);
        (isBlended ? blended : opaque).Add(queued);
    }

    public void Add(in DrawItem item) => Add(item.Mesh, item.World, item.Color, item.Unlit, item.Blended);

    public void Add(in ParticleDraw particle)
    {
        var world = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
        Add(Mesh.Primitive(particle.Shape), world, particle.Color, unlit: false, isBlended: false);
    }

    /// <summary>Sends what was queued and leaves 3D mode.</summary>
    public unsafe void End()
    {
        // Sorting the span with a cached comparison allocates nothing (a list sorted with a comparer wraps it anew each time).
        CollectionsMarshal.AsSpan(opaque).Sort(ByDraw);
        var count = opaque.Count + blended.Count;
        if (count > 0)
        {
            Reserve(count);
            Fill(opaque, 0);
            Fill(blended, opaque.Count);
            uint buffer;
            fixed (InstanceData* data = instances)
            {
                buffer = Rlgl.LoadVertexBuffer(data, count * sizeof(InstanceData), true);
            }
            DrawRuns(opaque, buffer, 0);
            Rlgl.DisableDepthMask();
            DrawRuns(blended, buffer, opaque.Count);
            Rlgl.EnableDepthMask();
            // The driver keeps the buffer alive until the draws that read it are done.
            Rlgl.UnloadVertexBuffer(buffer);
        }
        shader.End();
        Rl.EndMode3D();
    }

    private MeshDetail DetailFor(Mesh mesh, float across, float distance) =>
        !PrimitiveGeometry.IsRound(mesh.Shape) || float.IsPositiveInfinity(pixelsPerUnit)
            ? MeshDetail.Fine
            : MeshDetails.ForPixelsAcross(across * pixelsPerUnit / MathF.Max(distance, 0.01f));

    /// <summary>The longest of the matrix's three axes: how much it enlarges a mesh at most.</summary>
    private static float LargestScale(in Matrix4x4 model) => MathF.Sqrt(MathF.Max(
        new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
        MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));

    private void Fill(List<Queued> queue, int first)
    {
        for (var i = 0; i < queue.Count; i++)
        {
            instances[first + i] = queue[i].Instance;
            Recorder?.Add(new RecordedDraw(queue[i].Gpu, queue[i].Model, queue[i].Color));
        }
    }

    /// <summary>One instanced draw per stretch of neighbours with the same mesh and shading.</summary>
    private void DrawRuns(List<Queued> queue, uint buffer, int first)
    {
        var start = 0;
        for (var i = 1; i <= queue.Count; i++)
        {
            if (i == queue.Count || queue[i].Gpu.VaoId != queue[start].Gpu.VaoId || queue[i].Unlit != queue[start].Unlit)
            {
                shader.DrawInstances(queue[start].Gpu, buffer, first + start, i - start, queue[start].Unlit);
                DrawCalls++;
                Triangles += (long)queue[start].Gpu.TriangleCount * (i - start);
                start = i;
            }
        }
    }

    private readonly record struct Queued(Raylib_cs.Mesh Gpu, InstanceData Instance, bool Unlit, float Distance, Matrix4x4 Model, Color Color);
}
