using Quorbel.Platform.Replays;

namespace Quorbel.Replays;

/// <summary>Which of a run's recorded input a replay keeps.</summary>
public static class RunInput
{
    /// <summary>
    /// The frames with the input before <paramref name="startFrame"/> taken out (the clock steps, the pointer's place
    /// and the window's events stay): the hall waits as long, but nothing is pressed. A pointer held down at the
    /// start keeps its input from the frame it went down, so the press that started the run is in the replay; held
    /// from before the first frame, the lead-in keeps it too.
    /// </summary>
    public static (ReplayFrame LeadIn, List<ReplayFrame> Frames) KeepFrom(ReplayFrame leadIn, List<ReplayFrame> frames, int startFrame)
    {
        var first = Math.Clamp(startFrame, 0, frames.Count);
        while (first > 0 && first < frames.Count && frames[first].PointerDown && frames[first - 1].PointerDown)
        {
            first--;
        }
        for (var index = 0; index < first; index++)
        {
            frames[index] = Idle(frames[index]);
        }
        return (first > 0 || frames.Count == 0 ? Idle(leadIn) : leadIn, frames);
    }

    private static ReplayFrame Idle(ReplayFrame frame) => frame with
    {
        PointerDown = false,
        KeysHeld = 0,
        KeysPressed = 0,
        PadHeld = 0,
        PadStickX = 0f,
    };
}
