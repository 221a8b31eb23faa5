using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class ViewFrustumTests
{
    // A camera at the origin looking along +z, 60° tall, 4:3, from 0.5 to 100: at depth 10 the view is ±5.77 high and ±7.70 wide.
    private static readonly ViewFrustum Frustum = new(
        Handedness.View(Vector3.Zero, Quaternion.Identity) * Handedness.Perspective(60f, 4f / 3f, 0.5f, 100f));

    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        // Centre in our (left-handed) world, radius, whether any of it is in view.
        { new Vector3(0f, 0f, 10f), 1f, true },
        { new Vector3(8.5f, 0f, 10f), 1f, true },
        { new Vector3(9.5f, 0f, 10f), 1f, false },
        { new Vector3(-9.5f, 0f, 10f), 1f, false },
        { new Vector3(0f, 6.5f, 10f), 1f, true },
        { new Vector3(0f, -7.5f, 10f), 1f, false },
        { new Vector3(0f, 0f, -3f), 2f, false },
        { new Vector3(0f, 0f, -3f), 4f, true },
        { new Vector3(0f, 0f, 102f), 1f, false },
        { new Vector3(0f, 0f, 100.5f), 1f, true },
        { new Vector3(30f, 0f, 10f), 25f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_kept_while_any_of_it_is_in_view(Vector3 centre, float radius, bool inView) =>
        Assert.Equal(inView, Frustum.Touches(Handedness.ToRightHanded(centre), radius));
}

/// <summary>Meshes whose middle is out of view but whose edge is in it are still drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeOfViewDrawingTests
{
    [Fact]
    public void A_mesh_reaching_into_the_view_from_outside_is_drawn()
    {
        using var scene = new WindowScene();
        // Beside the view at depth 10 (it ends 7.70 out): a long bar from 7.5 to 13.5, its middle out of sight.
        var bar = new Color(0.9f, 0.3f, 0.1f);
        scene.Add(PrimitiveShape.Cube, new Vector3(10.5f, 0f, 10f), bar, scale: new Vector3(6f, 1f, 1f));
        // A road under the camera from far behind it to 5 ahead, its middle behind the eye.
        var road = new Color(0.2f, 0.7f, 0.9f);
        scene.Add(PrimitiveShape.Cube, new Vector3(0f, -1.5f, -15f), road, scale: new Vector3(2f, 1f, 40f));
        // Stood up: a bar laid along x turned upright, its middle above the view (5.77 high there), its lower end in it.
        var post = new Color(0.4f, 0.9f, 0.3f);
        scene.Add(PrimitiveShape.Cube, new Vector3(-3f, 7f, 10f), post, rotation: Rotation.Euler(0f, 0f, 90f), scale: new Vector3(6f, 0.5f, 0.5f));

        var shot = scene.Shoot();

        Shot.AssertColour(bar, shot.At(new Vector3(7.5f, 0f, 10.3f)), "the bar's inner end, facing the camera");
        Shot.AssertColour(road, shot.At(new Vector3(0f, -1f, 4f)), "the road ahead of the camera");
        Shot.AssertColour(post, shot.At(new Vector3(-3f, 4.6f, 9.75f)), "the post's lower end");
    }
}
