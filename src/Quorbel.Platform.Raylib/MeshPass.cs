using System.Numerics;
using Quorbel.Platform.Rendering;
using Raylib_cs;
using Mesh = Quorbel.Platform.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Draws meshes of our world through one camera: sets raylib's 3D mode with our own view and projection,
/// then each mesh goes through the surface shader. Blended meshes test depth but do not write it.
/// </summary>
internal sealed class MeshPass(LitShader shader, GpuMeshCache meshes)
{
    private static readonly Camera3D Placeholder = new(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    /// <param name="view">Right-handed world to eye, row-vector (see <see cref="Handedness.View"/>).</param>
    /// <param name="projection">Eye to OpenGL clip space, row-vector.</param>
    /// <param name="eye">Camera position in our world.</param>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, in SceneLighting lighting, Vector3 eye)
    {
        // BeginMode3D saves raylib's 2D matrices and turns depth testing on; our matrices then replace its camera's.
        Rl.BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(Handedness.ToRaylib(projection));
        Rlgl.SetMatrixModelView(Handedness.ToRaylib(view));
        shader.SetScene(lighting, Handedness.ToRightHanded(eye));
    }

    public void Draw(Mesh mesh, Matrix4x4 world, Color color, bool unlit) =>
        shader.Draw(meshes.Get(mesh), Handedness.Model(world), RaylibColors.ToRaylib(color), unlit);

    public void Draw(in ParticleDraw particle)
    {
        var world = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
        Draw(Mesh.Primitive(particle.Shape), world, particle.Color, unlit: false);
    }

    /// <summary>Draws opaque items as they come and blended ones without writing depth, in the order given.</summary>
    public void Draw(IReadOnlyList<DrawItem> items)
    {
        var writingDepth = true;
        foreach (var item in items)
        {
            if (item.Blended == writingDepth)
            {
                writingDepth = !item.Blended;
                if (writingDepth)
                {
                    Rlgl.EnableDepthMask();
                }
                else
                {
                    Rlgl.DisableDepthMask();
                }
            }
            Draw(item.Mesh, item.World, item.Color, item.Unlit);
        }
        Rlgl.EnableDepthMask();
    }

    public void End() => Rl.EndMode3D();
}
