namespace Quorbel.Platform;

/// <summary>
/// A host's time between two frames: the clock's reading at the last frame, scaled and unscaled time since start,
/// the frames run, the time scale and whether the application was paused.
/// </summary>
public readonly record struct FrameClockMark(
    double Realtime,
    double TimeSinceStart,
    double UnscaledTimeSinceStart,
    int FrameCount,
    float TimeScale,
    bool Paused);
