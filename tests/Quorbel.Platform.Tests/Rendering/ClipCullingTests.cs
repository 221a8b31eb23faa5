/*
 * Places cubes around a camera, steps the host once and collects the draw list to see which were
 * kept. Culling must go by a mesh's extent, not its centre, and must follow the camera's rotation.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Rendering;

public sealed class ClipCullingTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Meshes_wholly_behind_the_near_plane_or_beyond_the_far_plane_are_left_out_and_those_reaching_in_stay()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FarClip = 50f;
        Block(new Vector3(0, 0, -5));
        Block(new Vector3(0, 0, 60));
        // The centre is 0.3 beyond the far plane at 50, but the front of the cube still reaches
        // inside.
        Block(new Vector3(0, 0, 50.3f));
        Block(new Vector3(0, 0, 10));
        // The centre is behind the camera, but scaled six times the cube extends past the near
        // plane.
        Block(new Vector3(0, 0, -2)).Transform.LocalScale = new Vector3(6f);
        host.Step();

        Assert.Equal([-2f, 10f, 50.3f], DrawnDepths());
    }

    [Fact]
    public void The_kept_side_follows_where_the_camera_looks()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        // Half a turn about Y makes the camera look along minus Z, so the block at 5 is now behind
        // it.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Block(new Vector3(0, 0, 5));
        Block(new Vector3(0, 0, -5));
        host.Step();

        Assert.Equal([-5f], DrawnDepths());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Identifies the drawn blocks by their Z position, sorted so that draw order does not matter.
    /// Single throws unless exactly one camera was collected.
    /// </summary>
    private float[] DrawnDepths() =>
        host.Host.Rendering.Collect(host.Host.World, host.Host.UI, host.Host.Screen).Cameras.Single().Items
            .Select(item => item.World.Translation.Z).Order().ToArray();

    private static MeshRenderer Block(Vector3 position)
    {
        var block = new GameObject("block");
        block.Transform.Position = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(PrimitiveShape.Cube);
        renderer.SharedMaterial = new Material("white", Color.White);
        return renderer;
    }
}
