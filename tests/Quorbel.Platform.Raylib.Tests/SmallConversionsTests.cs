/*
 * Checks small pure conversions of the backend by tables of input and expected output: mouse
 * coordinates, font atlas sizes and X11 display names. Only the malformed displays go further and
 * also ask whether the display answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class SmallConversionsTests
{
    /// <summary>
    /// Only y is flipped: 100 down in a window 700 high is 600 up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]
    [InlineData(270f, 960f, 960, 270f, 0f)]
    [InlineData(12.5f, 100f, 700, 12.5f, 600f)]
    public void The_mouse_position_is_measured_from_the_bottom_left(float x, float y, int windowHeight, float screenX, float screenY) =>
        Assert.Equal(new Vector2(screenX, screenY), InputReader.ToScreen(new Vector2(x, y), windowHeight));

    /// <summary>
    /// The expected sizes are multiples of four between 4 and 512. A scale of 2 doubles 30 to 60,
    /// while a scale of 0.5 still gives 32, so scales below one do not shrink the atlas.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 32)]
    [InlineData(32f, 1f, 32)]
    [InlineData(33f, 1f, 36)]
    [InlineData(30f, 2f, 60)]
    [InlineData(30f, 0.5f, 32)]
    [InlineData(1f, 1f, 4)]
    [InlineData(5000f, 1f, 512)]
    public void Fonts_are_rasterised_at_or_just_above_the_drawn_size(float pixelSize, float dpiScale, int atlasSize) =>
        Assert.Equal(atlasSize, FontCache.AtlasSize(pixelSize, dpiScale));

    /// <summary>
    /// Only the display number reaches the path; the screen after the dot is dropped.
    /// </summary>
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":99.0", "/tmp/.X11-unix/X99")]
    [InlineData("unix:7", "/tmp/.X11-unix/X7")]
    public void Local_displays_are_reached_through_their_socket_file(string display, string socketPath)
    {
        var endPoint = Assert.IsType<UnixDomainSocketEndPoint>(X11Display.EndPointOf(display));

        Assert.Equal(socketPath, endPoint.ToString());
    }

    [Fact]
    public void A_remote_display_is_reached_over_tcp()
    {
        var endPoint = Assert.IsType<DnsEndPoint>(X11Display.EndPointOf("localhost:10.0"));

        // X11 listens on TCP port 6000 plus the display number, so display 10 gives 6010.
        Assert.Equal(("localhost", 6010), (endPoint.Host, endPoint.Port));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    public void A_malformed_display_has_no_address_and_does_not_answer(string? display)
    {
        Assert.Null(X11Display.EndPointOf(display));
        // A bad name must give false rather than throw.
        Assert.False(X11Display.Answers(display, TimeSpan.FromMilliseconds(100)));
    }
}
