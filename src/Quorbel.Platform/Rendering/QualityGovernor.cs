namespace Quorbel.Platform.Rendering;

/// <summary>
/// Steps the quality level to hold the frame budget, from each frame's work time (the frame without the wait for
/// the display). Frames are judged in windows of a few seconds: a window in which at least a quarter of the time went
/// to frames over budget steps down, and a long stretch of windows well inside the budget steps back up, not soon
/// after a step down. While <c>held</c> (a wall breaking, the win box) windows are not judged. Until a first level is
/// settled (no level was remembered), windows are short and every one over budget steps down, so the first start
/// lands on its level within seconds.
/// </summary>
public sealed class QualityGovernor
{
    /// <summary>The frame budget: 60 frames per second.</summary>
    public const double BudgetSeconds = 1d / 60d;

    public const double WindowSeconds = 3d;
    public const double FirstPickWindowSeconds = 1d;
    public const double OverShareToStepDown = 0.25;

    /// <summary>Frames under this share of the budget leave room for the next level up.</summary>
    public const double HeadroomShare = 0.6;

    /// <summary>Seconds of frames with headroom, and since the last step down, before stepping up.</summary>
    public const double StepUpAfterSeconds = 20d;

    private double windowTime;
    private double overTime;
    private double headroomTime;
    private double sinceStepDown = double.PositiveInfinity;

    /// <param name="level">The level to start at.</param>
    /// <param name="settled">False for a first start: the level is picked by measuring.</param>
    public QualityGovernor(QualityLevel level, bool settled)
    {
        Level = level;
        Settled = settled;
    }

    public QualityLevel Level { get; private set; }

    /// <summary>A level was remembered or the first pick is done.</summary>
    public bool Settled { get; private set; }

    /// <summary>
    /// Counts one frame of <paramref name="frameSeconds"/> that took <paramref name="workSeconds"/> of work; true when
    /// the level changed (or the first pick settled).
    /// </summary>
    public bool Observe(double frameSeconds, double workSeconds, bool held)
    {
        if (held)
        {
            windowTime = overTime = 0d;
            return false;
        }
        frameSeconds = Math.Max(frameSeconds, workSeconds);
        windowTime += frameSeconds;
        sinceStepDown += frameSeconds;
        if (workSeconds > BudgetSeconds)
        {
            overTime += frameSeconds;
        }
        headroomTime = workSeconds < BudgetSeconds * HeadroomShare ? headroomTime + frameSeconds : 0d;
        // Summed frame lengths fall a hair short of a whole window: 100 frames of 30 ms close a 3-second one.
        if (windowTime + 1e-9 < (Settled ? WindowSeconds : FirstPickWindowSeconds))
        {
            return false;
        }
        var over = overTime / windowTime >= OverShareToStepDown;
        windowTime = overTime = 0d;
        if (over && Level > QualityLevel.Low)
        {
            Level--;
            sinceStepDown = 0d;
            headroomTime = 0d;
            return true;
        }
        if (!Settled)
        {
            Settled = true;
            return true;
        }
        if (headroomTime + 1e-9 >= StepUpAfterSeconds && sinceStepDown + 1e-9 >= StepUpAfterSeconds && Level < QualityLevel.High)
        {
            Level++;
            headroomTime = 0d;
            return true;
        }
        return false;
    }
}
