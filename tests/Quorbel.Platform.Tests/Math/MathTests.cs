/*
 * Checks conventions that other code relies on: Euler angles survive a round trip as a rotation,
 * turns are left-handed with forward along plus Z, HTML colours parse in three forms only, and
 * wrapped angles stay within half a turn of zero.
 */
using System.Numerics;

// A namespace named after the folder would hide System.Math from every test.
namespace Quorbel.Platform.Tests;

/// <summary>The platform's maths where a slip would move or colour things wrongly: Euler angles, HTML colours, wrapping.</summary>
public sealed class MathTests
{
    [Theory]
    [InlineData(20f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    public void Angles_taken_apart_again_give_the_same_rotation(float x, float y, float z)
    {
        var rotation = Rotation.Euler(x, y, z);

        var angles = Rotation.ToEuler(rotation);

        // Rotations are compared instead of angles, since different Euler triples can describe one
        // rotation. The absolute value is needed because a quaternion and its negation are the
        // same rotation, with a dot product near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, Rotation.Euler(angles))) > 0.99999f, $"{angles} is another rotation");
        Assert.All([angles.X, angles.Y, angles.Z], angle => Assert.InRange(angle, 0f, 360f));
    }

    [Fact]
    public void A_turn_about_y_is_left_handed_and_forward_is_plus_z()
    {
        Assert.Equal(Vector3.UnitZ, Rotation.Forward(Quaternion.Identity));
        // A quarter turn about Y must carry forward from plus Z to plus X; the opposite handedness
        // would give minus X.
        var right = Rotation.Forward(Rotation.Euler(0f, 90f, 0f));
        Assert.Equal(1f, right.X, 5);
        Assert.Equal(0f, right.Z, 5);
    }

    /// <summary>
    /// Three digits, six digits, or eight with alpha last; without alpha the colour is opaque. For
    /// example, 80 in hex is 128, giving 128/255.
    /// </summary>
    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#374982", 0x37 / 255f, 0x49 / 255f, 0x82 / 255f, 1f)]
    [InlineData("#FFFFFF80", 1f, 1f, 1f, 0x80 / 255f)]
    public void Html_colours_are_read_in_their_three_forms(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHtmlString(text, out var color));

        Assert.Equal((r, g, b, a), (color.R, color.G, color.B, color.A));
    }

    /// <summary>
    /// Rejected are null, empty text, a missing hash, four digits and non-hex letters.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("F5CDA6")]
    [InlineData("#F5CD")]
    [InlineData("#GG0000")]
    public void Anything_else_is_no_colour(string? text)
    {
        Assert.False(Color.TryParseHtmlString(text, out _));
        Assert.Throws<FormatException>(() => Color.ParseHtmlString(text ?? string.Empty));
    }

    /// <summary>
    /// The result lies above -180 and up to 180 inclusive, so -180 becomes 180. 190 loses one turn
    /// to give -170, and 725 loses two to give 5.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-180f, 180f)]
    [InlineData(180f, 180f)]
    [InlineData(725f, 5f)]
    [InlineData(-90f, -90f)]
    public void Angles_wrap_to_one_turn_about_zero(float degrees, float wrapped) => Assert.Equal(wrapped, Mathf.WrapAngle(degrees));
}
