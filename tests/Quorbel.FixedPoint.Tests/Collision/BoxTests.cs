/*
 * Checks the oriented box against boxes, spheres and sectors, along with its derived position,
 * axes and extents. Sizes are full lengths in units of which 1000 make 1 in floating point, and
 * the tests work with half sizes from the centre. Box and sphere tests first compare the distance
 * of the centres with a limit built from the largest half size, so some shapes that overlap, or
 * nearly do, are reported as apart. Most cases run in both orders, as the answer must not depend
 * on which shape is asked.
 */
using System.Numerics;

namespace Quorbel.FixedPoint.Tests;

public class BoxTests
{
    private static readonly VInt3 UnitSize = VInt3.one;

    /// <summary>
    /// Each box reaches 500 from its centre, so the limit is 1000 on each axis. The last row sits
    /// exactly on it: touching counts as meeting.
    /// </summary>
    [Theory]
    [InlineData(900, 0, 0, true)]
    [InlineData(1100, 0, 0, false)]
    [InlineData(0, 0, 900, true)]
    [InlineData(0, 0, -1100, false)]
    [InlineData(0, 900, 0, true)]
    [InlineData(0, -1100, 0, false)]
    [InlineData(1000, 0, 0, true)]
    public void Unit_boxes_with_parallel_axes_meet_within_one_size(int x, int y, int z, bool expected)
    {
        VCollisionBox a = Shapes.Box(UnitSize, VInt3.zero);
        VCollisionBox b = Shapes.Box(UnitSize, new VInt3(x, y, z));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Diagonal_corner_overlap_beyond_the_largest_half_sizes_counts_as_apart()
    {
        VCollisionBox a = Shapes.Box(UnitSize, VInt3.zero);
        VCollisionBox b = Shapes.Box(UnitSize, new VInt3(950, 0, 950));

        // The volumes do overlap by 50 on x and z; the early out on the largest half sizes rules first.
        Assert.True(FloatSeparatingAxis.LargestGap(a, b) < 0);
        // The centres are about 1343 apart, while the limit is 500 + 500 = 1000.
        Assert.False(a.Intersects(b));
    }

    /// <summary>
    /// At z = 1150 the corner comes down to 1150 - 707 = 443, inside the long box's 500; at z =
    /// 1300 it stops at 593 and misses.
    /// </summary>
    [Theory]
    [InlineData(2400, 0, true)]
    [InlineData(1500, 1150, true)]
    [InlineData(1500, 1300, false)]
    [InlineData(-1000, -1300, false)]
    [InlineData(2600, 0, false)]
    public void A_turned_cube_meets_a_long_box_where_its_corner_reaches_over(int x, int z, bool expected)
    {
        // The long box spans x ±2000 and z ±500; the cube turned 45° reaches 707 from its centre with a corner.
        // At x = 2600 the corner would reach 1893, but the centres are beyond the early out (2000 + 500).
        VCollisionBox longBox = Shapes.Box(new VInt3(4000, 1000, 1000), VInt3.zero);
        VCollisionBox cube = Shapes.Box(UnitSize, new VInt3(x, 0, z), Shapes.Facing(45));
        Assert.Equal(expected, longBox.Intersects(cube));
        Assert.Equal(expected, cube.Intersects(longBox));
    }

    [Fact]
    public void The_box_turns_its_offset_and_axes_with_the_facing()
    {
        VCollisionBox box = Shapes.Box(new VInt3(2000, 500, 1000), new VInt3(100, 0, 200), VInt3.right, pos: new VInt3(0, 250, 1000));
        // Facing right turns the offset's 1000 ahead into +x, giving 100 + 1000 = 1100, while its
        // height of 250 is kept.
        Assert.Equal(new VInt3(1100, 250, 200), box.WorldPos);
        Assert.Equal((new VInt3(0, 0, -1000), VInt3.up, VInt3.right), (box.AxisX, box.AxisY, box.AxisZ));
        // The half sizes stay in the box's own axes and do not swap with the facing. The radius
        // below is the mean of the horizontal two, (1000 + 500) / 2, without the height.
        Assert.Equal(new VInt3(1000, 250, 500), box.WorldExtends);
        Assert.Equal(750, box.AvgCollisionRadius);

        box.GetAabb2D(out VInt2 origin, out VInt2 size);
        // The rectangle is a square built on the largest half size, so it need not be tight: 1000
        // either way from (1100, 200), although this box reaches only 500 along x.
        Assert.Equal((new VInt2(100, -800), new VInt2(2000, 2000)), (origin, size));
    }

    [Fact]
    public void A_swept_box_covers_the_step_ahead_of_it()
    {
        var box = new VCollisionBox { Size = UnitSize };
        // The step of 2000 moves the centre ahead by half of it and adds the same half to the half
        // length, 500 + 1000 = 1500. The box then spans z from -500 to 2500, its start and end
        // positions included.
        box.UpdateShape(VInt3.zero, VInt3.forward, 2000);
        Assert.Equal(new VInt3(0, 0, 1000), box.WorldPos);
        Assert.Equal(new VInt3(500, 500, 1500), box.WorldExtends);

        Assert.True(box.Intersects(Shapes.Sphere(100, new VInt3(0, 0, 2550))));
        Assert.False(box.Intersects(Shapes.Sphere(100, new VInt3(0, 0, 2650))));
        box.GetAabb2D(out VInt2 origin, out VInt2 size);
        Assert.Equal((new VInt2(-1500, -500), new VInt2(3000, 3000)), (origin, size));
    }

    /// <summary>
    /// At 590 the nearest face is 90 away, within the radius of 100; at 610 it is 110 away. In the
    /// row with radius 500 the corner is about 283 away, and the centres, 990 apart, still pass the
    /// limit of 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 590, 100, true)]
    [InlineData(0, 0, 610, 100, false)]
    [InlineData(0, 590, 0, 100, true)]
    [InlineData(-610, 0, 0, 100, false)]
    [InlineData(0, 0, 0, 10, true)]
    [InlineData(700, 0, 700, 500, true)]
    [InlineData(530, 0, 530, 100, false)]
    public void Box_and_sphere_meet_when_the_nearest_box_point_is_within_the_radius(int x, int y, int z, int radius, bool expected)
    {
        // The last row is within 43 of the corner, but beyond the early out on the box's largest half size.
        VCollisionBox box = Shapes.Box(UnitSize, VInt3.zero);
        VCollisionSphere sphere = Shapes.Sphere(radius, new VInt3(x, y, z));
        Assert.Equal(expected, box.Intersects(sphere));
        Assert.Equal(expected, sphere.Intersects(box));
    }

    /// <summary>
    /// The limits are half the length or width plus the radius: 1000 + 50 along the box and 100 +
    /// 50 across it.
    /// </summary>
    [Theory]
    [InlineData(900, 0, true)]
    [InlineData(1100, 0, false)]
    [InlineData(0, 140, true)]
    [InlineData(0, 160, false)]
    [InlineData(-500, -140, true)]
    [InlineData(-500, -160, false)]
    public void The_sphere_test_follows_a_turned_box(int along, int across, bool expected)
    {
        // A box 2000 long and 200 wide facing 45°; the sphere is placed by its distance along and across the box.
        VInt3 facing = Shapes.Facing(45);
        VCollisionBox box = Shapes.Box(new VInt3(200, 200, 2000), VInt3.zero, facing);
        VInt3 centre = IntMath.Transform(new VInt3(across, 0, along), facing, VInt3.zero);
        Assert.Equal(expected, box.Intersects(Shapes.Sphere(50, centre)));
    }

    /// <summary>
    /// The shapes share a centre and plainly overlap, so each false comes from the kind of pair and
    /// not from the distance.
    /// </summary>
    [Fact]
    public void A_box_never_meets_a_sector_and_has_no_edge_tests()
    {
        VCollisionBox box = Shapes.Box(UnitSize, VInt3.zero);
        VCollisionCylinderSector sector = Shapes.Sector(1000, 360, VInt3.zero);
        VCollisionSphere sphere = Shapes.Sphere(500, VInt3.zero);
        Assert.False(box.Intersects(sector));
        Assert.False(sector.Intersects(box));
        Assert.False(box.EdgeIntersects(Shapes.Box(UnitSize, VInt3.zero)));
        Assert.False(box.EdgeIntersects(sphere));
        Assert.False(box.EdgeIntersects(sector));
        Assert.False(sphere.EdgeIntersects(box));
    }

    [Fact]
    public void GetPoints_lists_the_corners_top_face_first()
    {
        VCollisionBox box = Shapes.Box(new VInt3(2000, 1000, 4000), new VInt3(1000, 0, 0));
        Vector3[] expected =
        [
            new(0f, 0.5f, -2f), new(2f, 0.5f, -2f), new(2f, 0.5f, 2f), new(0f, 0.5f, 2f),
            new(0f, -0.5f, -2f), new(2f, -0.5f, -2f), new(2f, -0.5f, 2f), new(0f, -0.5f, 2f),
        ];
        // Corners come in floating point, 1000 units to 1. Each face starts at low x and low z,
        // goes to high x, then high z, and back to low x.
        Vector3[] points = box.GetPoints();
        Assert.Equal(8, points.Length);
        for (int i = 0; i < 8; i++)
        {
            Assert.True(Vector3.Distance(expected[i], points[i]) < 1e-5f, $"corner {i}: {points[i]}");
        }
    }
}
