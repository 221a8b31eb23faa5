/*
 * Checks that shapes bound to an actor with Born follow it without an explicit update call. Moving
 * or turning the actor, or changing a shape's size or offset, takes effect when the shape is next
 * asked for an intersection, a world position or an extent. The tests therefore change something
 * and query straight away, where a stale shape would give the earlier answer.
 */
namespace Quorbel.FixedPoint.Tests;

public class ShapeBindingTests
{
    private readonly TestActorPool _pool = new();

    [Fact]
    public void Queries_bring_bound_shapes_up_to_date_with_their_actors()
    {
        ActorRoot boxActor = _pool.Get(new VInt3(1000, 0, 0), VInt3.forward);
        ActorRoot sphereActor = _pool.Get(new VInt3(1000, 0, 900), VInt3.forward);
        var box = new VCollisionBox { Size = VInt3.one };
        var sphere = new VCollisionSphere { Radius = 450 };
        box.Born(boxActor);
        sphere.Born(sphereActor);
        Assert.Same(box, boxActor.shape);

        // The box ends at z = 500, so the sphere at 900 is 400 away and within its radius of 450;
        // moved to 1000, it is 500 away.
        Assert.True(box.Intersects(sphere));

        sphereActor.location = new VInt3(1000, 0, 1000);
        Assert.False(box.Intersects(sphere));

        boxActor.forward = VInt3.right;
        // Facing right, the long side lies along x and the reach towards the sphere stays 500.
        // Once the box faces forward again that side reaches z = 1000, the sphere's centre.
        box.Size = new VInt3(1000, 1000, 2000);
        Assert.False(box.Intersects(sphere));
        boxActor.forward = VInt3.forward;
        Assert.True(sphere.Intersects(box));
    }

    [Fact]
    public void Changing_an_offset_is_applied_at_the_next_query()
    {
        ActorRoot actor = _pool.Get(new VInt3(0, 0, 0), VInt3.right);
        var sphere = new VCollisionSphere();
        var sector = new VCollisionCylinderSector();
        sphere.Born(actor);
        Assert.Equal(VInt3.zero, sphere.WorldPos);

        // The offset turns with the actor: facing right, 1000 ahead becomes 1000 along x. Reading
        // WorldPos is enough to apply it.
        sphere.Pos = new VInt3(0, 0, 1000);
        Assert.Equal(new VInt3(1000, 0, 0), sphere.WorldPos);

        sector.Born(actor);
        Assert.Equal(VInt3.zero, sector.WorldPos);
        sector.Pos = new VInt3(0, 300, 0);
        Assert.Equal(new VInt3(0, 300, 0), sector.WorldPos);
    }

    [Fact]
    public void Extents_are_read_from_up_to_date_shapes()
    {
        ActorRoot actor = _pool.Get(new VInt3(0, 0, 0), VInt3.forward);
        var box = new VCollisionBox();
        box.Born(actor);
        box.Size = new VInt3(4000, 1000, 1000);

        box.GetAabb2D(out VInt2 origin, out VInt2 size);
        Assert.Equal((new VInt2(-2000, -2000), new VInt2(4000, 4000)), (origin, size));

        var sector = new VCollisionCylinderSector { Radius = 800 };
        sector.Born(actor);
        // The sector has not been queried since the move, so 3000 - 800 = 2200 appears only if
        // GetAabb2D updates it first.
        actor.location = new VInt3(3000, 0, 0);
        sector.GetAabb2D(out origin, out _);
        Assert.Equal(new VInt2(2200, -800), origin);
    }
}
