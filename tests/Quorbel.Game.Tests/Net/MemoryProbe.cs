using System.Diagnostics;

namespace Quorbel.Game.Tests.Net;

/// <summary>
/// Samples the managed heap and the process working set every few milliseconds while a case runs, keeping the peak
/// growth of each over what they were when the probe started.
/// </summary>
internal sealed class MemoryProbe : IDisposable
{
    private readonly long safetyCapBytes;
    private readonly long managedAtStart = GC.GetTotalMemory(forceFullCollection: true);
    private readonly long workingSetAtStart = Environment.WorkingSet;
    private readonly Thread sampler;
    private volatile bool stopping;
    private long peakManaged;
    private long peakWorkingSet;

    /// <param name="safetyCapBytes">Managed growth past which <see cref="PastSafetyCap"/> tells a flood to stop, so a failing case cannot take the machine down.</param>
    public MemoryProbe(long safetyCapBytes)
    {
        this.safetyCapBytes = safetyCapBytes;
        peakManaged = managedAtStart;
        peakWorkingSet = workingSetAtStart;
        sampler = new Thread(Sample) { IsBackground = true };
        sampler.Start();
    }

    public long PeakManagedGrowth => Interlocked.Read(ref peakManaged) - managedAtStart;

    public long PeakWorkingSetGrowth => Interlocked.Read(ref peakWorkingSet) - workingSetAtStart;

    public bool PastSafetyCap => PeakManagedGrowth > safetyCapBytes;

    public void Dispose()
    {
        stopping = true;
        sampler.Join();
    }

    private void Sample()
    {
        var clock = Stopwatch.StartNew();
        while (!stopping)
        {
            Raise(ref peakManaged, GC.GetTotalMemory(forceFullCollection: false));
            Raise(ref peakWorkingSet, Environment.WorkingSet);
            Thread.Sleep(clock.ElapsedMilliseconds < 100 ? 1 : 4);
        }
    }

    private static void Raise(ref long peak, long sample)
    {
        if (sample > Interlocked.Read(ref peak))
        {
            Interlocked.Exchange(ref peak, sample);
        }
    }
}
