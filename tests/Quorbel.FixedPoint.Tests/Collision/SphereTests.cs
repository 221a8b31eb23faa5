/*
 * Pins down the sphere's geometry: volume and rim tests against other shapes, placement from an
 * actor's location and facing, and the 2D bounding box. Most cases build spheres already placed
 * through the Shapes helpers, so no owner is needed. Pair tests run in both directions where the
 * types match, and the last test repeats them through base-type references to check the dispatch
 * by shape kind.
 */
namespace Quorbel.FixedPoint.Tests;

public class SphereTests
{
    /// <summary>
    /// The radii add up to 500, and a distance of exactly that counts as a hit. (300, 400, 0) gives
    /// 90000 + 160000 = 500², while (300, 0, 401) gives 250801, just over.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 0, true)]
    [InlineData(501, 0, 0, false)]
    [InlineData(300, 400, 0, true)]
    [InlineData(300, 0, 401, false)]
    public void Spheres_meet_when_touching_or_closer(int x, int y, int z, bool expected)
    {
        VCollisionSphere a = Shapes.Sphere(300, VInt3.zero);
        VCollisionSphere b = Shapes.Sphere(200, new VInt3(x, y, z));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    /// <summary>
    /// Two circles cross when their distance lies from 500 - 200 = 300 to 500 + 200 = 700, both
    /// ends included. At 200 the small circle lies wholly inside the large one, so the rims do not
    /// meet.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(300, true)]
    [InlineData(700, true)]
    [InlineData(200, false)]
    [InlineData(701, false)]
    public void Rims_cross_on_the_ground_plane_only(int distance, bool expected)
    {
        // The height difference is ignored: only the circles on the XZ plane count.
        VCollisionSphere a = Shapes.Sphere(500, VInt3.zero);
        VCollisionSphere b = Shapes.Sphere(200, new VInt3(distance, 5000, 0));
        Assert.Equal(expected, a.EdgeIntersects(b));
        Assert.Equal(expected, b.EdgeIntersects(a));
    }

    /// <summary>
    /// The offset's z follows the facing and its y is kept. Facing +x, a local +x offset of 1000
    /// therefore ends up at -z, as in the third row.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 0, 1000, 0, 0, 0, 300, 0)]
    [InlineData(0, 300, 0, 0, 0, 1000, 0, 300, 0)]
    [InlineData(1000, 200, 0, 1000, 0, 0, 0, 200, -1000)]
    [InlineData(0, 0, 500, -1000, 0, 0, -500, 0, 0)]
    public void World_position_turns_the_offset_with_the_facing(int px, int py, int pz, int fx, int fy, int fz, int wx, int wy, int wz)
    {
        var location = new VInt3(10, 20, 30);
        var sphere = new VCollisionSphere { Pos = new VInt3(px, py, pz) };
        sphere.UpdateShape(location, new VInt3(fx, fy, fz));
        Assert.Equal(location + new VInt3(wx, wy, wz), sphere.WorldPos);
    }

    [Fact]
    public void Radius_extent_and_movement()
    {
        VCollisionSphere sphere = Shapes.Sphere(250, new VInt3(1000, 0, -1000));
        Assert.Equal(250, sphere.WorldRadius);
        Assert.Equal(250, sphere.AvgCollisionRadius);
        sphere.GetAabb2D(out VInt2 origin, out VInt2 size);
        // The origin is the minimum corner, 1000 - 250 and -1000 - 250, with world z in the second
        // component; the size is the diameter.
        Assert.Equal((new VInt2(750, -1250), new VInt2(500, 500)), (origin, size));

        // A sphere is not stretched along its movement.
        sphere.UpdateShape(VInt3.zero, VInt3.forward, 5000);
        Assert.Equal(new VInt3(1000, 0, -1000), sphere.WorldPos);
    }

    [Fact]
    public void Dispatch_through_the_base_type_reaches_the_matching_test()
    {
        // Declaring the variables as the base type forces the calls through the general overloads.
        VCollisionShape sphere = Shapes.Sphere(100, VInt3.zero);
        VCollisionShape near = Shapes.Sphere(100, new VInt3(150, 0, 0));
        VCollisionShape box = Shapes.Box(VInt3.one, new VInt3(550, 0, 0));
        VCollisionShape sector = Shapes.Sector(1000, 90, new VInt3(0, 0, -500));

        Assert.True(sphere.Intersects(near));
        Assert.True(sphere.Intersects(box));
        Assert.True(sphere.Intersects(sector));
        Assert.True(sphere.EdgeIntersects(near));
        Assert.True(sphere.EdgeIntersects(sector));
        // The rim test gives false for a box even though the volumes meet.
        Assert.False(sphere.EdgeIntersects(box));
        // The cast selects the base-type overload for the null argument.
        Assert.False(sphere.Intersects((VCollisionShape?)null));
        Assert.False(sphere.EdgeIntersects((VCollisionShape?)null));
        Assert.Equal(
            [CollisionShapeType.Sphere, CollisionShapeType.Box, CollisionShapeType.CylinderSector],
            new[] { sphere, box, sector }.Select(s => s.GetShapeType()));
        Assert.True(box.isBox);
        Assert.False(sphere.isBox);
    }
}
