using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Holds each frame to the host's target rate. The backend ends frames itself rather than through
/// EndDrawing, whose built-in F12 capture would drop a second screenshot into the working folder.
/// </summary>
internal sealed class FramePacer
{
    private double frameStart = Rl.GetTime();

    /// <summary>Waits out the rest of the frame; a rate of zero or less runs unpaced.</summary>
    public void Wait(int targetFrameRate)
    {
        if (targetFrameRate > 0)
        {
            var remaining = (1.0 / targetFrameRate) - (Rl.GetTime() - frameStart);
            if (remaining > 0)
            {
                Rl.WaitTime(remaining);
            }
        }
        frameStart = Rl.GetTime();
    }
}
