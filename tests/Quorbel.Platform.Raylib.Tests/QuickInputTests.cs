using System.Numerics;
using Quorbel.Platform.Input;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>
/// Clicks and key taps sent by xdotool while the host does not step, so press and release both wait in the
/// window's queue and arrive within one poll of the window's events, as a quick click or a trackpad tap does
/// between two frames. (The frame that polls them hands them to the frame after it.)
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputTests
{
    [Fact]
    public void A_click_within_one_frame_is_a_press_in_that_frame_and_a_release_in_the_next()
    {
        using var scene = new WindowScene(320, 240);
        scene.Host.Step(2);
        var window = Rl.GetWindowPosition();

        XdoTool.Click((int)window.X + 100, (int)window.Y + 40);

        var input = scene.Host.Input;
        Assert.True(scene.Host.StepUntil(() => input.PointerPressed || input.PointerReleased, maxFrames: 10), "the quick click was heard");
        Assert.True(input.PointerPressed, "the press of the quick click comes first");
        Assert.Equal(new Vector2(100f, 240f - 40f), input.MousePosition);
        scene.Host.Step();
        Assert.True(input.PointerReleased, "the release of the quick click");
        scene.Host.Step();
        Assert.False(input.PointerHeld || input.PointerReleased, "nothing after the click");
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_pressed_once()
    {
        using var scene = new WindowScene(320, 240);
        scene.Host.Step(2);
        var window = Rl.GetWindowPosition();
        XdoTool.MoveTo((int)window.X + 160, (int)window.Y + 120);
        scene.Host.Step();

        XdoTool.Key("m");

        var input = scene.Host.Input;
        Assert.True(scene.Host.StepUntil(() => input.GetKeyDown(Key.M), maxFrames: 10), "the quick tap was heard");
        scene.Host.Step();
        Assert.False(input.GetKeyDown(Key.M), "one tap is one press");
        Assert.True(input.GetKeyUp(Key.M));
    }
}
