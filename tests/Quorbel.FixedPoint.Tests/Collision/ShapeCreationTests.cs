/*
 * Checks how VCollisionShape.InitActorCollision picks, builds and binds an actor's collision
 * shape. A call returns the shape the actor already has, else builds one from an
 * SCollisionComponent, else converts the scene object's engine collider, and gives null when none
 * of these can supply one. Component look-ups go through the static s_componentCache, keyed by
 * InstanceId, so a cached result outlives the actor that caused it. ActorOn supplies a pooled
 * actor with a FakeSceneObject attached, whose Lookups count shows whether the cache was used.
 */
using System.Numerics;

namespace Quorbel.FixedPoint.Tests;

/// <summary>These tests share the class-level component cache, so they live in one class and run one at a time.</summary>
public sealed class ShapeCreationTests : IDisposable
{
    private readonly TestActorPool _pool = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this empties the static cache before each one;
    /// an entry left under a reused id would be taken instead of the test's own component.
    /// </summary>
    public ShapeCreationTests() => VCollisionShape.ClearCache();

    public void Dispose() => VCollisionShape.ClearCache();

    [Fact]
    public void The_authored_component_makes_and_binds_the_shape()
    {
        var component = new SCollisionComponent { shapeType = CollisionShapeType.Box, Pos = new VInt3(0, 500, 0), Size = new VInt3(2000, 1000, 3000) };
        // The sphere collider is a decoy: a result of type VCollisionBox proves that the component
        // wins over the collider.
        ActorRoot actor = ActorOn(new FakeSceneObject(10, component, new EngineSphereCollider(Vector3.Zero, 9f)));

        var box = Assert.IsType<VCollisionBox>(VCollisionShape.InitActorCollision(actor));
        Assert.Same(box, actor.shape);
        Assert.True(box.owner);
        Assert.Same(actor, box.owner.handle);
        Assert.Equal((new VInt3(0, 500, 0), new VInt3(2000, 1000, 3000)), (box.Pos, box.Size));
        // The actor faces VInt3.forward, so the offset is added unturned: (1000, 0, 2000) + (0,
        // 500, 0) = (1000, 500, 2000).
        Assert.Equal(actor.location + new VInt3(0, 500, 0), box.WorldPos);
    }

    [Fact]
    public void Without_a_component_the_engine_collider_is_converted()
    {
        // Engine floats become integers at 1000 per unit, so a centre height of 1 becomes 1000.
        ActorRoot boxActor = ActorOn(new FakeSceneObject(1, new EngineBoxCollider(new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 3f))));
        var box = Assert.IsType<VCollisionBox>(VCollisionShape.InitActorCollision(boxActor));
        Assert.Equal((new VInt3(500, 1000, 0), new VInt3(1000, 2000, 3000)), (box.Pos, box.Size));

        // A capsule becomes a single sphere at its lower end: y is 1000 - 1500 / 2 = 250, while
        // the z offset and the radius carry over.
        ActorRoot capsuleActor = ActorOn(new FakeSceneObject(2, new EngineCapsuleCollider(new Vector3(0f, 1f, 0.25f), 0.3f, 1.5f)));
        var bottom = Assert.IsType<VCollisionSphere>(VCollisionShape.InitActorCollision(capsuleActor));
        Assert.Equal((new VInt3(0, 250, 250), 300), (bottom.Pos, bottom.Radius));

        // Both values scale to a tie: 1.5 gives 2 but 0.5 gives 0, as rounding to even does.
        // Truncation would give a y of 1, and rounding away from zero a radius of 1.
        ActorRoot sphereActor = ActorOn(new FakeSceneObject(3, new EngineSphereCollider(new Vector3(0f, 0.0015f, 0f), 0.0005f)));
        var sphere = Assert.IsType<VCollisionSphere>(VCollisionShape.InitActorCollision(sphereActor));
        Assert.Equal((new VInt3(0, 2, 0), 0), (sphere.Pos, sphere.Radius));
        Assert.True(sphere.dirty);
    }

    [Fact]
    public void An_object_without_a_usable_collider_gives_no_shape_and_is_looked_up_once()
    {
        var bare = new FakeSceneObject(4, new OtherCollider());
        ActorRoot actor = ActorOn(bare);
        Assert.Null(VCollisionShape.InitActorCollision(actor));
        int lookups = bare.Lookups;

        // The missing component is cached; only the collider is looked for again.
        Assert.Null(VCollisionShape.InitActorCollision(actor));
        Assert.Equal(lookups + 1, bare.Lookups);
        // The key is present although no component was found, because a failed search is cached
        // too.
        Assert.True(VCollisionShape.s_componentCache.ContainsKey(4));
        // An actor that was given no scene object yields null instead of throwing.
        Assert.Null(VCollisionShape.InitActorCollision(new ActorRoot()));
    }

    [Fact]
    public void Objects_with_the_same_id_share_the_cached_component()
    {
        var component = new SCollisionComponent { Size = new VInt3(700, 0, 0) };
        VCollisionShape.InitActorCollision(ActorOn(new FakeSceneObject(5, component)));
        // The twin holds no components, so its sphere can only come from the entry cached under id
        // 5. The default shape type is Sphere, which takes its radius from Size.x.
        var twin = new FakeSceneObject(5);
        var sphere = Assert.IsType<VCollisionSphere>(VCollisionShape.InitActorCollision(ActorOn(twin)));
        Assert.Equal(700, sphere.Radius);
        Assert.Equal(0, twin.Lookups);

        VCollisionShape.ClearCache();
        // With the cache emptied, the twin itself is searched and has nothing to offer.
        Assert.Null(VCollisionShape.InitActorCollision(ActorOn(twin)));
    }

    [Fact]
    public void An_actor_with_a_shape_keeps_it()
    {
        ActorRoot actor = ActorOn(new FakeSceneObject(6, new SCollisionComponent()));
        var own = new VCollisionSphere();
        own.Born(actor);
        // Both forms return the bound shape, although each scene object carries a component that
        // could make a new one.
        Assert.Same(own, VCollisionShape.InitActorCollision(actor));
        Assert.Same(own, VCollisionShape.InitActorCollision(actor, new FakeSceneObject(60, new SCollisionComponent()), "attack"));
    }

    [Fact]
    public void The_other_object_form_looks_on_that_object_and_caches_under_the_actor()
    {
        var weapon = new FakeSceneObject(70, new EngineBoxCollider(Vector3.Zero, Vector3.One));
        // The actor's own component would make a sphere, so getting a box shows that only the
        // weapon was searched.
        ActorRoot actor = ActorOn(new FakeSceneObject(7, new SCollisionComponent()));
        Assert.IsType<VCollisionBox>(VCollisionShape.InitActorCollision(actor, weapon, "attack"));
        Assert.True(VCollisionShape.s_componentCache.ContainsKey(7));
        Assert.False(VCollisionShape.s_componentCache.ContainsKey(70));

        // Without the other object only a cached component can make a shape.
        Assert.Null(VCollisionShape.InitActorCollision(ActorOn(new FakeSceneObject(8, new SCollisionComponent())), null, null));
        var component = new SCollisionComponent { shapeType = CollisionShapeType.CylinderSector };
        // Seeding the cache by hand stands in for an earlier look-up; object 9 itself holds no
        // component.
        VCollisionShape.s_componentCache.Add(9, component);
        Assert.IsType<VCollisionCylinderSector>(VCollisionShape.InitActorCollision(ActorOn(new FakeSceneObject(9)), null, null));
    }

    [Fact]
    public void The_component_describes_every_kind_of_shape()
    {
        var component = new SCollisionComponent();
        Assert.Equal((CollisionShapeType.Sphere, VInt3.zero, VInt3.half, VInt3.zero), (component.shapeType, component.Pos, component.Size, component.Size2));

        // For a sector, Size holds radius, height and degree in x, y and z, and Size2.x holds the
        // rotation.
        component = new SCollisionComponent
        {
            shapeType = CollisionShapeType.CylinderSector,
            Pos = new VInt3(1, 2, 3),
            Size = new VInt3(1500, 800, 120),
            Size2 = new VInt3(30, 0, 0),
        };
        var sector = Assert.IsType<VCollisionCylinderSector>(component.CreateShape());
        Assert.Equal((new VInt3(1, 2, 3), 1500, 800, 120, 30), (sector.Pos, sector.Radius, sector.Height, sector.Degree, sector.Rotation));
        Assert.True(sector.dirty);

        component.shapeType = CollisionShapeType.None;
        Assert.Null(component.CreateShape());
    }

    [Fact]
    public void Unbinding_leaves_the_shape_dirty_and_without_an_owner()
    {
        ActorRoot actor = ActorOn(new FakeSceneObject(11, new SCollisionComponent()));
        VCollisionShape shape = VCollisionShape.InitActorCollision(actor)!;
        // This update reads the owner's placement and clears the dirty flag, so the check after
        // OnEnable sees a real change.
        shape.ConditionalUpdateShape();
        Assert.False(shape.dirty);

        shape.OnEnable();
        Assert.True(shape.dirty);
        Assert.False(shape.owner);

        // Without an owner there is nothing to update from; the shape stays dirty.
        shape.ConditionalUpdateShape();
        Assert.True(shape.dirty);
    }

    private ActorRoot ActorOn(FakeSceneObject sceneObject)
    {
        ActorRoot actor = _pool.Get(new VInt3(1000, 0, 2000), VInt3.forward);
        actor.myTransform = sceneObject;
        return actor;
    }

    /// <summary>
    /// Derives from EngineCollider, so a look-up finds it, but it is no kind that the conversion
    /// turns into a shape.
    /// </summary>
    private sealed record OtherCollider : EngineCollider;
}
