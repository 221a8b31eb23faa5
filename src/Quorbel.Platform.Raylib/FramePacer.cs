using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Holds each frame to the host's target rate. Frames keep to a schedule of deadlines one period apart, so a
/// sleep that wakes late is made up by the next frame instead of slowing the rate; a frame that falls more
/// than a period behind starts a new schedule. The backend ends frames itself rather than through
/// EndDrawing, whose built-in F12 capture would drop a second screenshot into the working folder.
/// </summary>
internal sealed class FramePacer
{
    private double deadline = Rl.GetTime();

    /// <summary>Waits out the rest of the frame; a rate of zero or less runs unpaced.</summary>
    public void Wait(int targetFrameRate)
    {
        var now = Rl.GetTime();
        if (targetFrameRate <= 0)
        {
            deadline = now;
            return;
        }
        var period = 1.0 / targetFrameRate;
        deadline += period;
        if (deadline < now - period)
        {
            deadline = now;
        }
        else if (deadline > now)
        {
            Rl.WaitTime(deadline - now);
        }
    }
}
