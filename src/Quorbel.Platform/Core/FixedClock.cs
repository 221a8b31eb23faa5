namespace Quorbel.Platform;

/// <summary>A clock that advances by a fixed step each frame, so a test can run a minute of play in milliseconds.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(double stepSeconds = 1.0 / 60.0)
    {
        if (stepSeconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(stepSeconds), "A fixed clock step must be positive.");
        }
        StepSeconds = stepSeconds;
    }

    public double StepSeconds { get; }

    public double Now { get; private set; }

    public void Tick() => Now += StepSeconds;
}
