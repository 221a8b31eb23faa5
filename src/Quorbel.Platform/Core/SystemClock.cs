using System.Diagnostics;

namespace Quorbel.Platform;

/// <summary>Wall-clock time since the host started.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Now => stopwatch.Elapsed.TotalSeconds;

    public void Tick()
    {
    }
}
