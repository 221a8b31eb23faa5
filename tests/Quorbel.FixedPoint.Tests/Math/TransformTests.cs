/*
 * Checks IntMath.Transform, which carries a point through a frame of integer axes where a length
 * of 1000 stands for one. The overloads take either a facing or three axes, with an optional
 * scale, and the translation is added unscaled at the end.
 */
namespace Quorbel.FixedPoint.Tests;

public class TransformTests
{
    private static readonly VInt3 Trans = new(5, 6, 7);

    /// <summary>
    /// With forward on +x the frame's right axis lies on -z, so (1000, 0, 0) becomes (0, 0, -1000)
    /// before Trans is added.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0, 0, 0, -1000)]
    [InlineData(0, 0, 1000, 1000, 0, 0)]
    [InlineData(0, 500, 0, 0, 500, 0)]
    public void Forward_frame_puts_the_point_right_up_and_ahead_of_an_actor_facing_plus_x(int px, int py, int pz, int x, int y, int z)
    {
        VInt3 point = new(px, py, pz);
        VInt3 facingX = VInt3.right;
        VInt3 expected = new VInt3(x, y, z) + Trans;
        Assert.Equal(expected, IntMath.Transform(point, facingX, Trans));
        VInt3 trans = Trans;
        Assert.Equal(expected, IntMath.Transform(ref point, ref facingX, ref trans));
    }

    [Fact]
    public void Axis_frame_rounds_each_component_divided_by_1000()
    {
        // 707 × 1500 / 1000 = 1060.5, away from zero.
        VInt3 point = new(1500, 0, 0);
        VInt3 axisX = new(707, 0, -707);
        VInt3 result = IntMath.Transform(point, axisX, VInt3.up, new VInt3(707, 0, 707), VInt3.zero);
        Assert.Equal(new VInt3(1061, 0, -1061), result);
    }

    [Fact]
    public void Scaled_frame_multiplies_by_the_first_scale_component_only()
    {
        VInt3 point = new(1000, 250, 3);
        // The 7 and 9 must have no effect: 2000 / 1000 doubles y and z as well, so 250 becomes 500
        // and 3 becomes 6.
        VInt3 scale = new(2000, 7, 9);
        VInt3 result = IntMath.Transform(point, VInt3.right, VInt3.up, VInt3.forward, Trans, scale);
        Assert.Equal(new VInt3(2000, 500, 6) + Trans, result);
        Assert.Equal(new VInt3(6, 500, -2000) + Trans, IntMath.Transform(point, VInt3.right, Trans, scale));
    }
}
