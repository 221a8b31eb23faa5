/*
 * Checks the cylinder sector, a wedge of a given radius, opening angle and height band, mostly by
 * placing spheres just inside and just outside one limit at a time. A sphere meets it when its own
 * radius carries it over the edge, the arc or the top of the band. The opening is centred on the
 * facing, so half the degrees lie on either side, and Rotation swings it away from there. Pairs
 * with boxes or other sectors are expected to report no contact.
 */
namespace Quorbel.FixedPoint.Tests;

public class SectorTests
{
    /// <summary>
    /// Small enough for the bearing to decide: at distance 500 a sphere of this radius covers only
    /// about 2° to either side.
    /// </summary>
    private const int Small = 20;

    /// <summary>
    /// An opening of 90° reaches 45° each way, so 40 is in and 50 is out; one of 270° reaches 135°,
    /// so 120 is in and 180 is out.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 500, true)]
    [InlineData(90, -40, 500, true)]
    [InlineData(90, 120, 500, false)]
    [InlineData(270, 120, 500, true)]
    [InlineData(270, 180, 500, false)]
    [InlineData(90, 180, 500, false)]
    [InlineData(90, 40, 500, true)]
    [InlineData(90, 50, 500, false)]
    [InlineData(360, 180, 500, true)]
    public void A_sector_facing_plus_z_holds_the_spheres_within_its_opening(int degree, int bearing, int distance, bool expected)
    {
        // bearing: degrees from the sector's facing towards +x.
        VCollisionCylinderSector sector = Shapes.Sector(1000, degree, VInt3.zero);
        VCollisionSphere sphere = Shapes.Sphere(Small, Shapes.Facing(bearing).NormalizeTo(distance));
        Assert.Equal(expected, sector.Intersects(sphere));
        Assert.Equal(expected, sphere.Intersects(sector));
        // The edge test must give the same answer, so a sphere wholly inside the wedge counts for
        // it as well.
        Assert.Equal(expected, sector.EdgeIntersects(sphere));
        Assert.Equal(expected, sphere.EdgeIntersects(sector));
    }

    [Fact]
    public void A_sphere_just_outside_an_edge_meets_the_sector_when_it_reaches_over_the_edge()
    {
        // 80 outside the right edge of a 90° sector, halfway along it.
        VCollisionCylinderSector sector = Shapes.Sector(1000, 90, VInt3.zero);
        // Bearing 45 runs along the right edge and bearing 135 is square to it, pointing outwards,
        // so the centre is exactly 80 from the edge.
        VInt3 centre = Shapes.Facing(45).NormalizeTo(500) + Shapes.Facing(135).NormalizeTo(80);
        Assert.True(sector.Intersects(Shapes.Sphere(100, centre)));
        Assert.False(sector.Intersects(Shapes.Sphere(50, centre)));
    }

    /// <summary>
    /// What counts is the distance less the sphere's radius: 1040 - 50 = 990 is within 1000, while
    /// 1040 - 30 = 1010 is not.
    /// </summary>
    [Theory]
    [InlineData(1040, 50, true)]
    [InlineData(1040, 30, false)]
    [InlineData(1100, 50, false)]
    public void The_radius_limits_the_reach(int distance, int sphereRadius, bool expected)
    {
        VCollisionCylinderSector sector = Shapes.Sector(1000, 90, VInt3.zero);
        Assert.Equal(expected, sector.Intersects(Shapes.Sphere(sphereRadius, new VInt3(0, 0, distance))));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(590, true)]
    [InlineData(610, false)]
    [InlineData(-610, false)]
    public void The_height_band_limits_the_reach(int y, bool expected)
    {
        // Height 1000 spans y = ±500; a sphere of radius 100 reaches into it from 600 away at most.
        VCollisionCylinderSector sector = Shapes.Sector(1000, 90, VInt3.zero, height: 1000);
        Assert.Equal(expected, sector.Intersects(Shapes.Sphere(100, new VInt3(0, y, 500))));
    }

    [Fact]
    public void Above_the_band_the_sphere_reaches_with_its_smaller_cross_section()
    {
        // 80 above the top, a sphere of radius 100 is only 60 wide at the top: 1040 away it reaches, 1070 away it misses.
        VCollisionCylinderSector sector = Shapes.Sector(1000, 90, VInt3.zero, height: 1000);
        Assert.True(sector.Intersects(Shapes.Sphere(100, new VInt3(0, 580, 1040))));
        Assert.False(sector.Intersects(Shapes.Sphere(100, new VInt3(0, 580, 1070))));
        // Level with the band the full radius counts, so the reach is 1000 + 100 and the distance
        // that missed above now hits.
        Assert.True(sector.Intersects(Shapes.Sphere(100, new VInt3(0, 0, 1070))));
    }

    /// <summary>
    /// Positive rotation swings the opening from +z towards +x, negative towards -x. In the second
    /// row the sphere straight ahead is missed, as the opening has left the facing.
    /// </summary>
    [Theory]
    [InlineData(90, 500, 0, true)]
    [InlineData(90, 0, 500, false)]
    [InlineData(-90, -500, 0, true)]
    public void Rotation_turns_the_opening_away_from_the_facing(int rotation, int x, int z, bool expected)
    {
        VCollisionCylinderSector sector = Shapes.Sector(1000, 90, VInt3.zero, rotation: rotation);
        Assert.Equal(expected, sector.Intersects(Shapes.Sphere(Small, new VInt3(x, 0, z))));
    }

    [Fact]
    public void The_sector_follows_its_location_and_facing()
    {
        var location = new VInt3(5000, 0, 5000);
        // The opening reaches only 30° to either side of -x, so the sphere towards +z, 90° off, is
        // missed as well as the one behind.
        VCollisionCylinderSector sector = Shapes.Sector(1000, 60, location, forward: new VInt3(-1000, 0, 0));
        Assert.Equal(location, sector.WorldPos);
        Assert.True(sector.Intersects(Shapes.Sphere(Small, location + new VInt3(-700, 0, 0))));
        Assert.False(sector.Intersects(Shapes.Sphere(Small, location + new VInt3(700, 0, 0))));
        Assert.False(sector.Intersects(Shapes.Sphere(Small, location + new VInt3(0, 0, 700))));
    }

    /// <summary>
    /// Values out of range are pulled to the nearest limit without an exception: Degree stays
    /// within 1 to 360, and Height does not go below 0.
    /// </summary>
    [Fact]
    public void Properties_are_kept_within_their_ranges()
    {
        var sector = new VCollisionCylinderSector { Degree = 0, Height = -5 };
        Assert.Equal((1, 0), (sector.Degree, sector.Height));
        sector.Degree = 400;
        Assert.Equal(360, sector.Degree);
        // The default height is read from a fresh sector, because this one's was set above.
        Assert.Equal((500, 0, 500), (sector.Radius, sector.Rotation, new VCollisionCylinderSector().Height));
    }

    [Fact]
    public void Extent_and_the_pairs_that_never_meet()
    {
        VCollisionCylinderSector sector = Shapes.Sector(800, 90, new VInt3(100, 0, 200));
        Assert.Equal(800, sector.AvgCollisionRadius);
        sector.GetAabb2D(out VInt2 origin, out VInt2 size);
        // The rectangle covers the full circle and not just the opening: 100 - 800 = -700, 200 -
        // 800 = -600, and twice the radius each way.
        Assert.Equal((new VInt2(-700, -600), new VInt2(1600, 1600)), (origin, size));
        // The sectors coincide, so distance cannot be the reason for the false.
        Assert.False(sector.Intersects(Shapes.Sector(800, 90, new VInt3(100, 0, 200))));
        Assert.False(sector.EdgeIntersects(Shapes.Sector(800, 90, new VInt3(100, 0, 200))));
        Assert.False(sector.EdgeIntersects(Shapes.Box(VInt3.one, new VInt3(100, 0, 200))));
    }
}
