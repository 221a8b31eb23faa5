/*
 * Checks generated sprites by reading their RGBA bytes directly, without a host or a window. Index
 * turns a pixel position into the offset of its red byte, and Alpha reads three bytes further on.
 * The tests sample single pixels or a short run from the left edge inwards, so they pin down the
 * shape and shading without comparing whole images.
 */
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

public sealed class SpriteFactoryTests
{
    public static TheoryData<string, Sprite> Shapes => new()
    {
        { "circle", SpriteFactory.Circle(32) },
        { "coin", SpriteFactory.Coin(32) },
        { "soft badge", SpriteFactory.SoftBadge(32, 32, 12f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Round_shapes_are_solid_in_the_middle_and_clear_in_the_corners(string shape, Sprite sprite)
    {
        Assert.Equal((32, 32), (sprite.Width, sprite.Height));
        Assert.True(Alpha(sprite, 16, 16) == 255, $"{shape} centre");
        Assert.True(Alpha(sprite, 0, 0) == 0, $"{shape} corner");
        Assert.True(Alpha(sprite, 31, 31) == 0, $"{shape} opposite corner");
    }

    [Fact]
    public void A_circle_has_an_antialiased_rim()
    {
        var circle = SpriteFactory.Circle(32);

        // Row 16 is followed from the left edge to just before the centre, so alpha may only rise.
        // A hard-edged circle would have no value between 0 and 255.
        var edge = Enumerable.Range(0, 16).Select(x => Alpha(circle, x, 16)).ToArray();

        Assert.Contains(edge, a => a is > 0 and < 255);
        Assert.Equal(edge.Order(), edge);
    }

    [Fact]
    public void A_soft_badge_fades_in_over_its_softness_from_the_edge()
    {
        var badge = SpriteFactory.SoftBadge(40, 20, 4f, 6f);

        var ramp = Enumerable.Range(0, 8).Select(x => Alpha(badge, x, 10)).ToArray();

        Assert.InRange(ramp[0], (byte)0, (byte)10);
        Assert.Equal(255, ramp[7]);
        Assert.Equal(ramp.Order(), ramp);
        // Five distinct levels in eight pixels rule out an abrupt step, which would still pass the
        // order check.
        Assert.True(ramp.Distinct().Count() >= 5, string.Join(",", ramp));
    }

    [Fact]
    public void A_coin_is_gold_with_a_darker_rim_than_its_face()
    {
        var coin = SpriteFactory.Coin(64);
        var rgba = coin.Image!.Rgba;

        // Pixel (3, 32) lies on the middle row close to the left edge, in the rim; (40, 40) is
        // well inside the face.
        var rimRed = rgba[Index(64, 3, 32)];
        var faceRed = rgba[Index(64, 40, 40)];

        Assert.True(rgba[Index(64, 40, 40) + 2] < faceRed / 2, "gold has far less blue than red");
        Assert.True(rimRed < faceRed, $"rim {rimRed} vs face {faceRed}");
    }

    private static byte Alpha(Sprite sprite, int x, int y) => sprite.Image!.Rgba[Index(sprite.Width, x, y) + 3];

    private static int Index(int width, int x, int y) => ((y * width) + x) * 4;
}
