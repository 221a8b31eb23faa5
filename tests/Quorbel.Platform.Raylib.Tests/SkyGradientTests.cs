/*
 * Checks the sky gradient computed from a camera's rotation, vertical field of view and picture
 * height: the row where the horizon falls, and the colours at both ends. Rows count downwards from
 * the top, so looking down moves the horizon towards 0.
 */
using System.Numerics;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class SkyGradientTests
{
    /// <summary>
    /// Both colours have full blue, so along the blend only red and green change.
    /// </summary>
    private static readonly Color Top = new(0f, 0f, 1f);
    private static readonly Color Fog = new(1f, 1f, 1f);

    /// <summary>
    /// Half of the 60 degree view is 30, so a pitch of 30 puts the horizon exactly on an edge, and
    /// 60 must stay clamped there. The fixed turn of 25 degrees must not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 480f)]
    [InlineData(30f, 0f)]
    [InlineData(-30f, 960f)]
    [InlineData(60f, 0f)]
    [InlineData(-60f, 960f)]
    public void The_horizon_sits_where_level_rays_meet_the_screen(float pitchDown, float horizonRow)
    {
        var sky = SkyGradient.For(Rotation.Euler(pitchDown, 25f, 0f), 60f, 960, Top, Fog);

        Assert.Equal(horizonRow, sky.HorizonY, 1);
    }

    [Fact]
    public void A_level_camera_sees_sky_colour_rising_above_fog_at_the_horizon()
    {
        var sky = SkyGradient.For(Quaternion.Identity, 30f, 960, Top, Fog);

        // The top edge of a 30 degree view is 15 degrees up.
        var expected = Color.Lerp(Fog, Top, 15f / SkyGradient.FullSkyElevation);
        Assert.Equal(Fog, sky.Bottom);
        Assert.Equal(expected.R, sky.Top.R, 3);
        Assert.Equal(expected.B, sky.Top.B, 3);
    }

    [Fact]
    public void A_camera_looking_up_sees_full_sky_at_the_top()
    {
        // Pitched 70 degrees up with 30 to either side, the lowest ray is still 40 degrees above
        // level, so the horizon is clamped to the bottom row.
        var sky = SkyGradient.For(Rotation.Euler(-70f, 0f, 0f), 60f, 960, Top, Fog);

        Assert.Equal(Top, sky.Top);
        Assert.Equal(960f, sky.HorizonY);
    }
}
