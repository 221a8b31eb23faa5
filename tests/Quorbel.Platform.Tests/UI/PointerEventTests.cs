/*
 * Checks how touches turn into pointer events, clicks, selection and toggle changes, and how a
 * handler's memory is accounted for. Each test places widgets on the shared canvas field, sets a
 * touch on the headless backend and steps one frame for the UI to process it. Recorder adds a
 * PointerRecorder, whose Events list gives the order in which handlers ran. Widgets are placed in
 * canvas units but touches are in screen pixels, so a widget centred at (540, 960) is touched at
 * (270, 480).
 */
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

/// <summary>Pointer handlers on a 540×960 window, where one screen pixel is two canvas units.</summary>
public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host is up before the canvas creates its
    /// game object. xUnit builds a new instance for each test, which gives each its own host.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiScene.Canvas();

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_each_frames_delta()
    {
        var pad = Recorder("StartPad", new Vector2(540f, 960f), new Vector2(600f, 600f));
        host.Host.UI.DragThreshold = 10f;

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        // Three pixels from the press is below the threshold of 10, so this frame records no drag
        // event.
        host.Backend.TouchMove(new Vector2(273f, 480f));
        host.Step();
        // Now about 23.5 pixels from the press, so begin and the first drag come in the same
        // frame. The delta is measured from the previous frame's position: 293 − 273 = 20, not 23
        // from the press.
        host.Backend.TouchMove(new Vector2(293f, 485f));
        host.Step();
        host.Backend.TouchMove(new Vector2(289f, 485f));
        host.Step();
        host.Backend.TouchUp();
        host.Step();

        // The release is still over the pad, so a click is reported even after a drag, between up
        // and end.
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "click", "end"], pad.Events);
        Assert.Equal([new Vector2(20f, 5f), new Vector2(-4f, 0f)], pad.DragDeltas);
        Assert.Equal(new Vector2(289f, 485f), pad.LastPosition);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_reaches_the_handler_above_it()
    {
        var pad = Recorder("Pad", new Vector2(540f, 960f), new Vector2(600f, 600f));
        // The icon's centre is that of the 600-unit pad, so it lies under the touch and takes the
        // hit. It has no handlers, and the events climb to the pad.
        UiScene.Image(pad, "Icon", new Vector2(300f, 300f), new Vector2(100f, 100f));

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        host.Backend.TouchUp();
        host.Step();

        Assert.Equal(["enter", "down", "up", "click"], pad.Events);
    }

    [Fact]
    public void Moving_into_a_child_keeps_the_parent_entered()
    {
        var parent = Recorder("Parent", new Vector2(540f, 960f), new Vector2(800f, 800f));
        var child = Recorder("Child", new Vector2(400f, 400f), new Vector2(200f, 200f), parent);

        // In pixels the parent spans 70 to 470 across and 280 to 680 up, the child 220 to 320 and
        // 430 to 530. The path is therefore outside, parent only, child, outside. One enter and
        // one exit for the parent show that reaching the child did not count as leaving it.
        foreach (var point in new[] { new Vector2(20f, 20f), new Vector2(170f, 480f), new Vector2(270f, 480f), new Vector2(20f, 20f) })
        {
            host.Backend.TouchMove(point);
            host.Step();
        }

        Assert.Equal(["enter", "exit"], parent.Events);
        Assert.Equal(["enter", "exit"], child.Events);
    }

    [Fact]
    public void Pressing_selects_the_nearest_interactable_widget_and_pressing_elsewhere_deselects()
    {
        var button = UiScene.Button(canvas, "Sound", new Vector2(540f, 960f), new Vector2(200f, 200f));
        var label = UiScene.Rect(button, "Label", new Vector2(100f, 100f), new Vector2(200f, 200f)).GameObject.AddComponent<Text>();
        // The label covers the whole button and takes the hit, so the selection has to climb from
        // it to the button.
        label.RaycastTarget = true;
        var recorder = button.GameObject.AddComponent<PointerRecorder>();

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        host.Backend.TouchUp();
        host.Step();
        Assert.Same(button.GameObject, EventSystem.CurrentSelectedGameObject);

        host.Backend.TouchDown(new Vector2(20f, 20f));
        host.Step();

        Assert.Null(EventSystem.CurrentSelectedGameObject);
        // The suffix filter keeps both "select" and "deselect" and drops the other pointer events.
        // The deselection comes with the press, before any release.
        Assert.Equal(["select", "deselect"], recorder.Events.Where(e => e.EndsWith("select", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pressed_state_lasts_from_press_to_release_and_ends_when_the_button_is_switched_off()
    {
        var button = UiScene.Button(canvas, "Shop", new Vector2(540f, 960f), new Vector2(200f, 200f));

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        Assert.True(button.IsPressed);
        host.Backend.TouchUp();
        host.Step();
        Assert.False(button.IsPressed);

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        button.GameObject.SetActive(false);
        // No step lies between switching off and this check, so the pressed state has to end
        // within SetActive itself.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        var button = UiScene.Button(canvas, "Claim", new Vector2(540f, 960f), new Vector2(200f, 200f));
        var heard = new List<string>();
        button.OnClick.AddListener(() => heard.Add("first"));
        // The failing listener sits in the middle, so "third" proves that the calls go on after
        // the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("reward table missing"));
        button.OnClick.AddListener(() => heard.Add("third"));

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        host.Backend.TouchUp();
        host.Step();

        Assert.Equal(["first", "third"], heard);
        Assert.Contains(host.Host.Log.Entries, e => e.Type == LogType.Error && e.Text.Contains("reward table missing", StringComparison.Ordinal));
        Assert.Single(host.Host.CallbackExceptions);
    }

    [Fact]
    public void Listeners_can_be_removed_one_by_one_or_all_at_once()
    {
        var button = UiScene.Button(canvas, "Claim", new Vector2(540f, 960f), new Vector2(200f, 200f));
        var heard = new List<string>();
        // Held in a variable so that RemoveListener gets the same delegate that was added; a
        // second lambda with the same body would not compare equal.
        Action first = () => heard.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => heard.Add("second"));

        button.OnClick.RemoveListener(first);
        button.OnClick.Invoke();
        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();

        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_only_while_on_and_can_be_set_silently()
    {
        var toggle = UiScene.Image(canvas, "SoundToggle", new Vector2(540f, 960f), new Vector2(200f, 200f)).GameObject.AddComponent<Toggle>();
        var mark = UiScene.Image(toggle, "Mark", new Vector2(100f, 100f), new Vector2(100f, 100f));
        // The mark lies over the middle of the toggle; with raycasts off it cannot take the hit
        // there.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        host.Host.UI.ClickPath("Canvas/SoundToggle");
        Assert.False(mark.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.Enabled);
        host.Host.UI.ClickPath("Canvas/SoundToggle");

        // The toggle starts on, so the first click reports false. The silent switch back on
        // reports nothing but still shows the mark, and the second click reports false again.
        Assert.Equal([false, false], states);
        Assert.False(toggle.IsOn);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_attached_probe_counts_a_handlers_bytes_as_its_callbacks_not_the_input_phases()
    {
        var pad = UiScene.Image(canvas, "Pad", new Vector2(540f, 960f), new Vector2(600f, 600f)).GameObject.AddComponent<HoardingPad>();
        // A full press and release before the probe is attached keeps first-use allocations out of
        // the measurement and leaves the pointer up, so that the next touch is a new press.
        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();
        host.Backend.TouchUp();
        host.Step();
        var probe = new AllocationProbe();
        host.Host.World.Probe = probe;

        host.Backend.TouchDown(new Vector2(270f, 480f));
        host.Step();

        Assert.Equal(2, pad.Kept.Count);
        // Exactly one site may carry the input phase, so bytes booked to the phase itself as a
        // second site would fail here.
        var site = Assert.Single(probe.FrameBytes.Keys, site => site.Phase == EnginePhase.Input);
        Assert.Equal((typeof(HoardingPad), nameof(IPointerDownHandler.OnPointerDown)), (site.OwnerType, site.Callback));
        // The lower bound is the array's 1024 bytes of data. The upper one leaves room for its
        // header but not for a second array.
        Assert.InRange(probe.FrameBytes[site], 1024, 1200);
    }

    private sealed class HoardingPad : Behaviour, IPointerDownHandler
    {
        /// <summary>
        /// Room for two matches the test's two presses. A list that had to grow would allocate
        /// inside the handler and add to the measured bytes.
        /// </summary>
        public List<byte[]> Kept { get; } = new(2);

        public void OnPointerDown(PointerEventData eventData) => Kept.Add(new byte[1024]);
    }

    /// <summary>
    /// Without a parent the widget goes straight on the canvas. The centre counts from the parent's
    /// lower-left corner, so a child's position is relative to its parent, not to the canvas.
    /// </summary>
    private PointerRecorder Recorder(string name, Vector2 centre, Vector2 size, Component? parent = null) =>
        UiScene.Image(parent ?? canvas, name, centre, size).GameObject.AddComponent<PointerRecorder>();
}
