/*
 * Checks VInt, a number stored as an integer count of thousandths in i. Conversions from float
 * scale by 1000, whereas integers are taken as the raw count.
 */
namespace Quorbel.FixedPoint.Tests;

public class VIntTests
{
    [Theory]
    [InlineData(0.0005f, 0)]
    [InlineData(0.0015f, 2)]
    [InlineData(0.0025f, 2)]
    [InlineData(-0.0015f, -2)]
    [InlineData(1.2344f, 1234)]
    [InlineData(-3.5f, -3500)]
    public void Conversion_from_float_rounds_the_float_product_ties_to_even(float f, int expected)
    {
        Assert.Equal(expected, new VInt(f).i);
        Assert.Equal(expected, ((VInt)f).i);
    }

    [Fact]
    public void Raw_value_round_trips_through_the_conversions()
    {
        VInt v = 1500;
        Assert.Equal(1500 * 0.001f, (float)v);
        Assert.Equal(1500L, (long)v);
        // Text shows the scaled value, so a raw 2000 prints as 2.
        Assert.Equal("2", new VInt(2000).ToString());
        Assert.Equal(1500, v.GetHashCode());
        Assert.Equal(new VInt(2500), v + 1000);
        Assert.Equal(new VInt(500), v - 1000);
        Assert.Equal(new VInt(-7), VInt.Min(-7, 3));
        Assert.Equal(new VInt(3), VInt.Max(-7, 3));
        Assert.True(v.Equals((object)new VInt(1500)));
        // A boxed int is not equal, even though an int converts to VInt implicitly.
        Assert.False(v.Equals((object)1500));
    }
}
