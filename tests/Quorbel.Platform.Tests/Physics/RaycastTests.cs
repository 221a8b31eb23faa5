/*
 * Checks what a ray hits, how far away, and on which surface. Tests place colliders with Shapes in
 * a fresh TestHost, cast through the host's physics world or the static facade, and compare the
 * hit with distances worked out from the shapes. Most cast without stepping the host first, so
 * colliders must be visible to rays as soon as they are created or changed.
 */
using System.Numerics;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

public sealed class RaycastTests
{
    // Inside this namespace, "Physics" names the test namespace, so the facade is spelled out.
    private const int AllLayers = Quorbel.Platform.Physics.Physics.AllLayers;
    /// <summary>
    /// Layers are bit positions in a mask: layer 0 is selected by 1 and layer 8 by 256. Objects
    /// given no layer must be on layer 0 for the masked cases to find the ball.
    /// </summary>
    private const int DefaultLayer = 0;
    private const int DebrisLayer = 8;

    /// <summary>Along +z from the origin: a trigger at 3, a box at 5 on the debris layer, a sphere at 10, a box at 20.</summary>
    private static void BuildRow()
    {
        // Near faces along the ray are at 2.5, 4.5, 9 and 19, so removing one candidate by mask or
        // trigger flag exposes the next.
        Shapes.Box("Trigger", new Vector3(0f, 0f, 3f), trigger: true);
        Shapes.Box("Debris", new Vector3(0f, 0f, 5f)).GameObject.Layer = DebrisLayer;
        Shapes.Sphere("Ball", new Vector3(0f, 0f, 10f), radius: 1f);
        Shapes.Box("Far", new Vector3(0f, 0f, 20f), new Vector3(2f));
    }

    /// <summary>
    /// The cases pin the edges of the rules: a hit at exactly maxDistance (9) counts, a direction
    /// of length 7 still reports 2.5 in world units, and the trigger is skipped under the debris
    /// mask even with triggers included, because it is on another layer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 100f, AllLayers, true, "Trigger", 2.5f)]
    [InlineData(0f, 0f, 1f, 100f, AllLayers, false, "Debris", 4.5f)]
    [InlineData(0f, 0f, 1f, 100f, 1 << DefaultLayer, false, "Ball", 9f)]
    [InlineData(0f, 0f, 1f, 4f, 1 << DefaultLayer, false, null, 0f)]
    [InlineData(0f, 0f, 1f, 9f, 1 << DefaultLayer, false, "Ball", 9f)]
    [InlineData(0f, 0f, 1f, 100f, 1 << DebrisLayer, true, "Debris", 4.5f)]
    [InlineData(0f, 0f, -1f, 100f, AllLayers, true, null, 0f)]
    [InlineData(0f, 1f, 0f, 100f, AllLayers, true, null, 0f)]
    [InlineData(0f, 0f, 7f, 100f, AllLayers, true, "Trigger", 2.5f)]
    public void A_ray_hits_the_nearest_collider_it_may_see(float dx, float dy, float dz, float maxDistance, int layerMask, bool includeTriggers, string? expected, float expectedDistance)
    {
        using var host = new TestHost();
        BuildRow();

        var found = host.Host.Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance, layerMask, out var hit, includeTriggers);

        // The return value is checked first, and the hit is read only when one is expected.
        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(expectedDistance, hit.Distance, 4);
            Assert.Equal(new Vector3(0f, 0f, expectedDistance), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void The_class_level_facade_casts_in_the_current_host()
    {
        using var host = new TestHost();
        BuildRow();

        // No host is passed, so the facade has to find the one created above. The ray starts
        // beyond the ball, and the far box is 2 deep, so its face is at 19, which is 4 away.
        Assert.True(Quorbel.Platform.Physics.Physics.Raycast(new Vector3(0f, 0f, 15f), Vector3.UnitZ, out var hit));

        Assert.Equal("Far", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_finds_colliders_where_code_moved_them_this_frame()
    {
        using var host = new TestHost();
        var box = Shapes.Box("Moved", new Vector3(0f, 0f, 5f));
        // This step lets the physics see the box at z = 5. The move that follows is not stepped,
        // so a ray using the stale pose would report 4.5 instead of 7.5.
        host.Step();

        box.Transform.Position = new Vector3(0f, 0f, 8f);

        Assert.True(host.Host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, AllLayers, out var hit));
        Assert.Equal(7.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        using var host = new TestHost();
        // A unit box turned 45° about y shows an edge to a ray along +z; just right of the edge the ray meets the
        // face that local +x turned towards the viewer.
        var box = Shapes.Box("Diamond", new Vector3(0f, 0f, 5f));
        box.Transform.EulerAngles = new Vector3(0f, 45f, 0f);

        Assert.True(host.Host.Physics.Raycast(new Vector3(0.2f, 0f, 0f), Vector3.UnitZ, 100f, AllLayers, out var hit));

        // The front edge is at 5 - 0.7071 and the face recedes at 45°, so 0.2 to the side adds 0.2
        // to the distance: about 4.4929.
        var halfDiagonal = MathF.Sqrt(0.5f);
        Assert.Equal(5f - halfDiagonal + 0.2f, hit.Distance, 4);
        Assert.Equal(halfDiagonal, hit.Normal.X, 4);
        Assert.Equal(0f, hit.Normal.Y, 4);
        Assert.Equal(-halfDiagonal, hit.Normal.Z, 4);
    }

    [Fact]
    public void A_scaled_box_and_a_scaled_sphere_are_hit_at_their_scaled_surfaces()
    {
        using var host = new TestHost();
        var slab = Shapes.Box("Slab", new Vector3(10f, 0f, 0f));
        // The slab becomes 4 long, with its near face at 10 - 2 = 8. The ball takes its largest
        // scale on all sides, so its radius is 0.5 × 6 = 3 and the upward ray meets it at 7,
        // although its y scale is 1.
        slab.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        var ball = Shapes.Sphere("Ball", new Vector3(0f, 10f, 0f));
        ball.Transform.LocalScale = new Vector3(1f, 1f, 6f);

        Assert.True(host.Host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, AllLayers, out var slabHit));
        Assert.True(host.Host.Physics.Raycast(Vector3.Zero, Vector3.UnitY, 100f, AllLayers, out var ballHit));

        Assert.Equal(8f, slabHit.Distance, 4);
        Assert.Equal(-Vector3.UnitX, slabHit.Normal);
        Assert.Equal(7f, ballHit.Distance, 4);
        Assert.Equal(-Vector3.UnitY, ballHit.Normal);
    }

    [Fact]
    public void A_ray_ignores_colliders_it_starts_inside_disabled_colliders_and_inactive_objects()
    {
        using var host = new TestHost();
        // The origin lies inside both of these shapes, and the next two boxes stand in front of
        // the expected one, so wrongly including any of the four would change the result.
        Shapes.Box("Around", Vector3.Zero, new Vector3(4f));
        Shapes.Sphere("AroundToo", Vector3.Zero, radius: 3f);
        Shapes.Box("Disabled", new Vector3(0f, 0f, 5f)).Enabled = false;
        Shapes.Box("Inactive", new Vector3(0f, 0f, 6f)).GameObject.SetActive(false);
        Shapes.Box("Seen", new Vector3(0f, 0f, 7f));

        Assert.True(host.Host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, AllLayers, out var hit));

        Assert.Equal("Seen", hit.Collider.Name);
    }

    [Fact]
    public void A_hit_names_the_rigidbody_and_transform_it_belongs_to()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Piece", new Vector3(0f, 0f, 5f));

        Assert.True(host.Host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, AllLayers, out var hit));

        Assert.Same(body, hit.Rigidbody);
        Assert.Same(body.Transform, hit.Transform);
    }
}
