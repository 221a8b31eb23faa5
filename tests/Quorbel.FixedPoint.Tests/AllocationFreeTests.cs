/*
 * Guards the hot paths of the fixed-point library against heap allocations, which would add
 * garbage collection work. Each test prepares its objects first and passes only the operations to
 * Allocations.Measure, which must report 0. The results are added to a captured variable that is
 * checked afterwards, so the work is used and has done something.
 */
namespace Quorbel.FixedPoint.Tests;

public class AllocationFreeTests
{
    [Fact]
    public void Vector_operations_allocate_nothing()
    {
        var v = new VInt3(3000, 4000, 1200);
        long sink = 0;
        long allocated = Allocations.Measure(() =>
        {
            // Working on a copy lets each run start from the same vector, whatever Normalize does
            // to the one it is called on.
            VInt3 copy = v;
            sink += copy.Normalize();
            sink += copy.RotateY(37).x;
            sink += IntMath.atan2(copy.z, copy.x).nom + IntMath.acos(3, 7).nom;
            sink += VInt3.AngleInt(copy, VInt3.forward).nom;
            sink += VInt2.Rotate(copy.xz, 3).x;
        });
        Assert.Equal(0, allocated);
        Assert.NotEqual(0, sink);
    }

    [Fact]
    public void Shape_queries_and_updates_allocate_nothing()
    {
        var pool = new TestActorPool();
        ActorRoot parent = pool.Get(VInt3.zero, VInt3.forward);
        ActorRoot child = pool.Get();
        parent.CreateActorRootSlot(new PoolObjHandle<ActorRoot>(child), VInt3.zero, new VInt3(0, 0, 1500));
        var box = new VCollisionBox { Size = new VInt3(2000, 1000, 1000) };
        var sphere = new VCollisionSphere { Radius = 300 };
        var sector = new VCollisionCylinderSector { Radius = 2000, Degree = 120 };
        box.Born(parent);
        sphere.Born(child);
        sector.Born(parent);
        VCollisionBox other = Shapes.Box(VInt3.one, new VInt3(800, 0, 800), Shapes.Facing(30));

        int step = 0;
        int hits = 0;
        long allocated = Allocations.Measure(() =>
        {
            // Turning the parent also moves the child through its slot, so the bound shapes have
            // to be brought up to date within the measured code.
            parent.forward = Shapes.Facing(step++ % 360);
            hits += box.Intersects(other) ? 1 : 0;
            hits += box.Intersects(sphere) ? 1 : 0;
            hits += sector.Intersects(sphere) ? 1 : 0;
            // The cast makes the call bind to the overload for the base shape type.
            hits += sphere.EdgeIntersects((VCollisionShape)sector) ? 1 : 0;
        });
        Assert.Equal(0, allocated);
        Assert.NotEqual(0, hits);
    }
}
