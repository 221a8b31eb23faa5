namespace Quorbel.Platform;

/// <summary>Frame time of the current host.</summary>
public static class Time
{
    public static float DeltaTime => EngineHost.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => EngineHost.Current.Time.UnscaledDeltaTime;

    /// <summary>Scaled time since the host started, in seconds.</summary>
    public static double TimeSinceStart => EngineHost.Current.Time.TimeSinceStart;

    public static double UnscaledTimeSinceStart => EngineHost.Current.Time.UnscaledTimeSinceStart;

    /// <summary>Real time since the host started, in seconds; on the fixed clock, frames times the step.</summary>
    public static float RealtimeSinceStartup => (float)EngineHost.Current.Time.RealtimeSinceStartup;

    public static int FrameCount => EngineHost.Current.Time.FrameCount;

    public static float TimeScale
    {
        get => EngineHost.Current.Time.TimeScale;
        set => EngineHost.Current.Time.TimeScale = value;
    }
}
