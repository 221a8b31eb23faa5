using System.Drawing;
using System.Globalization;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;
using Quorbel.Replays;
using Color = Quorbel.Platform.Color;

namespace Quorbel.App;

/// <summary>
/// Plays a replay in the window: Space (or P) pauses and resumes, 1, 2 and 4 set the speed (frames run per
/// picture), Esc or closing the window leaves. A line at the top says where the replay stands.
/// </summary>
public sealed class ReplayViewer
{
    /// <summary>Height in pixels of the state band along the bottom of the window (over the banner's place).</summary>
    private const float Band = 56f;

    private readonly ReplayPlayback playback;
    private readonly Action? atEnd;
    private int speed = 1;
    private bool paused;
    private bool leaving;

    public ReplayViewer(ReplayPlayback playback)
    {
        this.playback = playback;
    }

    /// <summary>A viewer that plays at 4× to the end by itself, runs <paramref name="atEnd"/> before its last picture and leaves.</summary>
    public ReplayViewer(ReplayPlayback playback, Action atEnd)
    {
        this.playback = playback;
        this.atEnd = atEnd;
        speed = 4;
    }

    /// <summary>Plays until the viewer leaves; returns what the run came to by then.</summary>
    public RunOutcome Run()
    {
        var backend = playback.Backend;
        while (!leaving && !playback.Host.Application.IsQuitting)
        {
            if (paused || playback.FramesLeft == 0)
            {
                backend.PollControls();
                ShowState();
                var ending = atEnd is not null && playback.FramesLeft == 0;
                if (ending)
                {
                    atEnd!();
                }
                backend.Redraw();
                leaving |= ending;
            }
            else
            {
                for (var frame = 0; frame < speed && playback.FramesLeft > 0; frame++)
                {
                    backend.SkipPresent = frame < speed - 1 && playback.FramesLeft > 1;
                    ShowState();
                    playback.StepFrame();
                }
                backend.SkipPresent = false;
            }
            ReadControls(backend.Controls);
        }
        return playback.Outcome;
    }

    private void ReadControls(InputState controls)
    {
        if (controls.CloseRequested || controls.GetKeyDown(Key.Escape))
        {
            leaving = true;
        }
        if (controls.GetKeyDown(Key.Space) || controls.GetKeyDown(Key.P))
        {
            paused = !paused;
        }
        foreach (var (key, asked) in new[] { (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit4, 4) })
        {
            if (controls.GetKeyDown(key))
            {
                speed = asked;
            }
        }
    }

    private void ShowState()
    {
        var replay = playback.Replay;
        var played = replay.Frames.Count - playback.FramesLeft;
        var state = playback.FramesLeft == 0
            ? $"Over: {playback.Outcome}{(playback.Outcome == replay.Header.Outcome ? " (as recorded)" : $" (recorded: {replay.Header.Outcome})")}"
            : string.Create(CultureInfo.InvariantCulture, $"Replay {(paused ? "paused" : $"at {speed}x")}, {played * 100 / Math.Max(1, replay.Frames.Count)} %");
        var screen = playback.Host.Screen;
        var top = screen.Height - Band;
        var overlay = playback.Backend.Overlay;
        overlay.Clear();
        overlay.Add(new UiCommand { Kind = UiCommandKind.Rect, Bounds = new RectangleF(0, top, screen.Width, Band), Color = new Color(0f, 0f, 0f, 0.7f) });
        overlay.Add(Line(state, top + 4, 20, screen.Width));
        overlay.Add(Line("Space: pause   1, 2, 4: speed   Esc: leave", top + 30, 16, screen.Width));
    }

    private static UiCommand Line(string text, float top, float size, int width) => new()
    {
        Kind = UiCommandKind.Text,
        Bounds = new RectangleF(10, top, width - 20, size + 4),
        Color = Color.White,
        Text = text,
        FontSize = size,
        Alignment = TextAnchor.MiddleLeft,
        OutlineColor = Color.Clear,
    };
}
