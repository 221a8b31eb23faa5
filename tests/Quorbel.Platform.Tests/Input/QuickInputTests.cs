/*
 * Drives simulated touch, key and gamepad events through the headless backend and checks what the
 * input state reports frame by frame. Events are sent between calls to Step, and a step makes the
 * next queued edge visible, so a test's order of events and steps is what it checks. The cases
 * also cover movement during a held press, replacing the pointer from code, and the switch between
 * gamepad and the other devices.
 */
using System.Numerics;
using Quorbel.Platform.Input;
using Quorbel.Platform.Tests.UI;

namespace Quorbel.Platform.Tests.Input;

/// <summary>
/// Presses and releases that both happen between two frames, as a quick click, a trackpad tap or a quick key
/// does: each is a full press and release, spread over consecutive frames, for buttons, drags and keys alike.
/// </summary>
public sealed class QuickInputTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void A_click_within_one_frame_clicks_the_button_under_it()
    {
        var clicks = new List<string>();
        // The touch below at (270, 480) hits this button placed at (540, 960), so touch positions
        // are half the canvas numbers here.
        UiScene.Button(UiScene.Canvas(), "Button", new Vector2(540f, 960f), new Vector2(300f, 200f), clicks);

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Backend.TouchUp();
        host.Step();
        // The first frame plays the press alone. The click comes with the release in the second
        // frame, and the later frames must not repeat it.
        Assert.Empty(clicks);
        host.Step();
        Assert.Single(clicks);
        host.Step(3);
        Assert.Single(clicks);
    }

    [Fact]
    public void Pointer_edges_play_one_per_frame_in_the_order_they_happened()
    {
        var input = host.Host.Input;
        var seen = new List<string>();

        // A double click between two frames, then nothing.
        host.Backend.TouchDown(new Vector2(10f, 10f));
        host.Backend.TouchUp();
        host.Backend.TouchDown(new Vector2(12f, 10f));
        host.Backend.TouchUp();
        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            // Pressed is tested before held, so a frame in which both are true is logged as the
            // press. The X value shows that a queued press keeps the position it happened at: 10
            // for the first, 12 for the second.
            seen.Add(input.PointerPressed ? $"down {input.MousePosition.X}" : input.PointerReleased ? "up" : input.PointerHeld ? "held" : "-");
        }

        Assert.Equal(["down 10", "up", "down 12", "up", "-"], seen);
    }

    [Fact]
    public void A_held_press_still_follows_the_pointer_between_its_edges()
    {
        var input = host.Host.Input;
        host.Backend.TouchDown(new Vector2(100f, 100f));
        host.Step();
        host.Backend.TouchMove(new Vector2(130f, 100f));
        host.Step();

        Assert.True(input.PointerHeld);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        // The delta is the movement since the previous frame: 130 - 100 = 30 on X.
        Assert.Equal(new Vector2(30f, 0f), input.GetTouch(0).DeltaPosition);
        host.Backend.TouchUp();
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Theory]
    [InlineData(Key.M)]
    [InlineData(Key.Escape)]
    [InlineData(Key.F12)]
    public void A_key_pressed_and_released_within_one_frame_is_one_press(Key key)
    {
        var input = host.Host.Input;
        host.Backend.KeyDown(key);
        host.Backend.KeyUp(key);

        host.Step();
        Assert.True(input.GetKeyDown(key));
        // The key counts as held in its press frame although its release has already arrived; that
        // release waits for the next frame.
        Assert.True(input.GetKey(key));
        host.Step();
        Assert.False(input.GetKeyDown(key));
        Assert.True(input.GetKeyUp(key));
        host.Step();
        Assert.False(input.GetKey(key) || input.GetKeyUp(key));
    }

    [Fact]
    public void A_replaced_pointer_drops_the_devices_queued_clicks()
    {
        var input = host.Host.Input;
        // The press is still waiting in the queue when ReplacePointer is called. Had it survived,
        // the next step would report a press that the replacing code never made.
        input.QueuePointerEdge(true, new Vector2(5f, 5f));
        input.ReplacePointer(new Vector2(50f, 60f), down: false);
        host.Step();

        Assert.False(input.PointerHeld || input.PointerPressed);
    }

    [Fact]
    public void The_gamepad_counts_as_in_use_until_the_mouse_or_keyboard_is_used()
    {
        var input = host.Host.Input;
        host.Backend.ConnectGamepad(true);
        host.Step();
        // Being connected is not enough; a button or a sufficient stick tilt has to come first.
        Assert.False(input.GamepadInUse);

        host.Backend.GamepadButtonDown(GamepadButton.A);
        host.Step();
        Assert.True(input.Gamepad.GetButtonDown(GamepadButton.A));
        Assert.True(input.GamepadInUse);
        host.Step();
        Assert.False(input.Gamepad.GetButtonDown(GamepadButton.A));
        // The button's down edge lasts one frame, but the in-use state stays until another device
        // acts.
        Assert.True(input.GamepadInUse);

        host.Backend.TapKey(Key.Space);
        host.Step();
        Assert.False(input.GamepadInUse);
        host.Backend.TiltLeftStick(0.1f);
        host.Step();
        // A tilt of 0.1 falls inside the dead zone and reads as exactly 0, whereas -0.7 passes
        // through unchanged and makes the gamepad count as in use again.
        Assert.Equal(0f, input.Gamepad.LeftStickX);
        host.Backend.TiltLeftStick(-0.7f);
        host.Step();
        Assert.Equal(-0.7f, input.Gamepad.LeftStickX);
        Assert.True(input.GamepadInUse);
    }

    public void Dispose() => host.Dispose();
}
