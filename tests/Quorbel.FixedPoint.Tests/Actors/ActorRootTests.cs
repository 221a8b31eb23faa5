/*
 * Exercises the actor: its defaults, its guarded rotation, the slots that tie children to a
 * parent, and its links to a shape and a scene object. Most tests take actors from the pool,
 * because a slot holds its child through a handle that is valid only for an object the pool has
 * handed out. They then assign the parent's location or forward and read the child's, with no
 * update call in between, so the setters themselves must carry the change down.
 */
using System.Numerics;

namespace Quorbel.FixedPoint.Tests;

public class ActorRootTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the tests do not share pooled
    /// actors.
    /// </summary>
    private readonly TestActorPool _pool = new();

    [Fact]
    public void A_new_actor_faces_forward_and_may_move_and_turn()
    {
        var actor = new ActorRoot();
        Assert.Equal((VInt3.zero, VInt3.forward, Quaternion.Identity), (actor.location, actor.forward, actor.rotation));
        Assert.True(actor.isMovable && actor.isRotatable && actor.AttackOrderReady && actor.bChkReset);
        Assert.Equal(string.Empty, actor.name);
        Assert.False(actor.bChildUpdate || actor.hasReachedNavEdge || actor.bOneKiller || actor.isRecycled || actor.VisibleIniting);
        Assert.Null(actor.shape);
        // The actor was made with new and not handed out by a pool, so its handle to itself counts
        // as empty.
        Assert.False(actor.SelfPtr);
        Assert.Empty(actor.slotList);
    }

    [Fact]
    public void Rotation_changes_only_while_rotatable()
    {
        var actor = new ActorRoot();
        var turned = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        actor.rotation = turned;
        Assert.Equal(turned, actor.rotation);

        // The setter ignores a write while the flag is off: it does not throw, and the earlier
        // rotation stays.
        actor.isRotatable = false;
        actor.rotation = Quaternion.Identity;
        Assert.Equal(turned, actor.rotation);
    }

    /// <summary>
    /// The offset (0, 0, 2000) is given in the parent's own frame, where z is ahead. With the
    /// facing (1000, 0, 0) it becomes (2000, 0, 0), so the child of the parent at (100, 50, 300)
    /// stands at (2100, 50, 300).
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0, 2000, 0, 0)]
    [InlineData(-1000, 0, 0, -2000, 0, 0)]
    [InlineData(0, 0, 1000, 0, 0, 2000)]
    [InlineData(0, 0, -1000, 0, 0, -2000)]
    public void A_child_in_front_follows_the_parent_round(int fx, int fy, int fz, int dx, int dy, int dz)
    {
        ActorRoot parent = _pool.Get(new VInt3(100, 50, 300), VInt3.forward);
        ActorRoot child = _pool.Get();
        parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), parent.location, new VInt3(0, 0, 2000));

        var facing = new VInt3(fx, fy, fz);
        parent.forward = facing;

        Assert.Equal(parent.location + new VInt3(dx, dy, dz), child.location);
        Assert.Equal(facing, child.forward);
    }

    [Fact]
    public void A_child_keeps_its_offset_turned_with_any_facing()
    {
        ActorRoot parent = _pool.Get();
        ActorRoot child = _pool.Get();
        // The distance is the length in all three dimensions: the root of 1000² + 300² is 1044,
        // cut to a whole unit.
        ActorRootSlot slot = parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), parent.location, new VInt3(1000, 300, 0));
        Assert.Equal(1044, slot.distance.i);

        // Facing 0° gives a bearing of 90°, so the child should stand near (1044, 300, 0) from the
        // parent. The height is exact because turning is about the vertical axis; x and z get a
        // tolerance of 10 for fixed-point rounding.
        for (int degrees = -170; degrees <= 180; degrees += 10)
        {
            parent.forward = Shapes.Facing(degrees);
            parent.location = new VInt3(5000, 100, -5000);

            // The offset stands to the parent's right; its length is the slot's distance (height included).
            double bearing = (degrees + 90) * Math.PI / 180;
            VInt3 offset = child.location - parent.location;
            Assert.Equal(300, offset.y);
            Assert.InRange(offset.x - (1044 * Math.Sin(bearing)), -10, 10);
            Assert.InRange(offset.z - (1044 * Math.Cos(bearing)), -10, 10);
        }
    }

    /// <summary>
    /// It is the offset that does not turn: with no horizontal part it stays (0, 500, 0) under any
    /// facing. The child's own forward still takes the parent's value, as the last assertion shows.
    /// </summary>
    [Fact]
    public void A_child_straight_above_moves_with_the_parent_without_turning()
    {
        ActorRoot parent = _pool.Get();
        ActorRoot child = _pool.Get();
        ActorRootSlot slot = parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), VInt3.zero, new VInt3(0, 500, 0));
        Assert.Equal((500, VInt3.zero), (slot.distance.i, slot.prePosition));

        parent.forward = VInt3.right;
        parent.location = new VInt3(7, 8, 9);
        Assert.Equal(new VInt3(7, 508, 9), child.location);
        Assert.Equal(VInt3.right, child.forward);
    }

    [Fact]
    public void Children_of_children_follow_too()
    {
        ActorRoot parent = _pool.Get();
        ActorRoot child = _pool.Get();
        ActorRoot grandchild = _pool.Get();
        parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), VInt3.zero, new VInt3(0, 0, 1000));
        child.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(grandchild), VInt3.zero, new VInt3(0, 0, 1000));

        // One assignment on the top actor has to reach both levels. The child lands at (1000, 0,
        // 0) facing right, and its own slot then puts the grandchild another 1000 along x.
        parent.forward = VInt3.right;
        Assert.Equal(new VInt3(1000, 0, 0), child.location);
        Assert.Equal(new VInt3(2000, 0, 0), grandchild.location);
    }

    [Fact]
    public void A_child_whose_handle_went_stale_is_left_alone()
    {
        ActorRoot parent = _pool.Get();
        ActorRoot child = _pool.Get();
        parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), VInt3.zero, new VInt3(0, 0, 1000));
        // The pool hands the released object out again, so the slot's handle refers to the right
        // object but to an earlier use of it. A slot that compared only references would drag the
        // reused actor to (5000, 0, 1000).
        child.Release();
        ActorRoot reused = _pool.Get();
        reused.location = new VInt3(-1, -1, -1);

        parent.location = new VInt3(5000, 0, 0);
        Assert.Equal(new VInt3(-1, -1, -1), reused.location);
    }

    [Fact]
    public void Removing_the_last_slot_stops_child_updates()
    {
        ActorRoot parent = _pool.Get();
        ActorRoot child = _pool.Get();
        // Both slots hold the same child, so the one applied last decides where it stands. The
        // position (1000, 0, 0) is the second slot's offset.
        ActorRootSlot first = parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), VInt3.zero, VInt3.forward);
        ActorRootSlot second = parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), VInt3.zero, VInt3.right);
        parent.location = VInt3.zero;
        Assert.Equal(new VInt3(1000, 0, 0), child.location);

        Assert.True(parent.RemoveActorRootSlot(first));
        Assert.True(parent.bChildUpdate);
        Assert.True(parent.RemoveActorRootSlot(second));
        Assert.False(parent.bChildUpdate);
        // Removing a slot that is already gone reports false and does not throw.
        Assert.False(parent.RemoveActorRootSlot(second));

        // With no slots left, the move must leave the child at its last position.
        parent.location = new VInt3(900, 0, 0);
        Assert.Equal(new VInt3(1000, 0, 0), child.location);
    }

    [Fact]
    public void Moving_or_turning_marks_the_shape_dirty()
    {
        ActorRoot actor = _pool.Get();
        VCollisionSphere sphere = Shapes.Sphere(100, VInt3.zero);
        sphere.Born(actor);
        Assert.False(sphere.dirty);

        actor.location = new VInt3(1, 2, 3);
        Assert.True(sphere.dirty);
        // The update clears the flag, so the check after the turn proves that forward sets it too
        // and does not just find it left over from the move.
        sphere.ConditionalUpdateShape();
        Assert.False(sphere.dirty);

        actor.forward = VInt3.right;
        Assert.True(sphere.dirty);
    }

    /// <summary>
    /// Without a scene object the lookup gives null, as it does for a component type the scene
    /// object lacks.
    /// </summary>
    [Fact]
    public void Components_come_from_the_scene_object()
    {
        var component = new SCollisionComponent();
        var actor = new ActorRoot();
        Assert.Null(actor.GetComponent<SCollisionComponent>());
        actor.myTransform = new FakeSceneObject(1, component);
        Assert.Same(component, actor.GetComponent<SCollisionComponent>());
        Assert.Null(actor.GetComponent<EngineCollider>());
    }

    [Fact]
    public void Mesh_records_and_visibility_flag_are_kept_for_subclasses()
    {
        var mesh = new FakeSceneObject(3);
        var animation = new object();
        var actor = new MeshActor(mesh, animation);
        actor.RecordOriginalActorMesh();
        Assert.Same(mesh, actor.OriginalActorMesh);
        Assert.Same(animation, actor.OriginalMeshAnim);
        Assert.True(actor.VisibleIniting);
    }

    /// <summary>
    /// Sets the mesh, the animation and the delay from inside a subclass, so that the test can see
    /// them come out through the public members. The non-zero delay is what makes VisibleIniting
    /// true; a plain actor reports false.
    /// </summary>
    private sealed class MeshActor : ActorRoot
    {
        public MeshActor(ISceneObject mesh, object animation)
        {
            ActorMesh = mesh;
            ActorMeshAnimation = animation;
            _bInitVisibleDelay = 2;
        }
    }
}
