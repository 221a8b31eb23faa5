namespace Quorbel.Platform;

/// <summary>
/// Where a frame's allocations go, for the benchmarks: the bytes of each game callback by the type it ran on and
/// the callback's name, and the bytes each engine phase allocated outside callbacks. A callback called from inside
/// another is counted on its own and left out of the outer one. The probe's own bookkeeping is left out of everything.
/// Attach one with <see cref="SceneWorld.Probe"/>; without one the frame loop does not read the allocation counter.
/// </summary>
public sealed class AllocationProbe
{
    private const int MaxDepth = 64;

    private readonly Dictionary<AllocationSite, long> frameBytes = new();
    private readonly long[] nestedBytes = new long[MaxDepth + 1];
    private int depth;
    private EnginePhase phase;
    private long phaseStart;

    /// <summary>Bytes allocated in the current frame so far, by where; cleared by <see cref="BeginFrame"/>.</summary>
    public IReadOnlyDictionary<AllocationSite, long> FrameBytes => frameBytes;

    public void BeginFrame()
    {
        frameBytes.Clear();
        depth = 0;
        nestedBytes[0] = 0;
        phase = EnginePhase.Input;
        phaseStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes the phase that ran so far and opens <paramref name="next"/>.</summary>
    public void Phase(EnginePhase next)
    {
        var total = GC.GetAllocatedBytesForCurrentThread() - phaseStart;
        Record(new AllocationSite(phase, null, null, null), total - nestedBytes[0]);
        phase = next;
        nestedBytes[0] = 0;
        phaseStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes the last phase of the frame.</summary>
    public void EndFrame() => Phase(EnginePhase.Input);

    /// <summary>Opens a callback; hand the value to <see cref="ExitCallback"/>.</summary>
    public long EnterCallback()
    {
        if (depth < MaxDepth)
        {
            depth++;
            nestedBytes[depth] = 0;
        }
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Closes the callback <paramref name="start"/> opened: <paramref name="callback"/> on <paramref name="owner"/>;
    /// <paramref name="detail"/>, the delegate or routine that ran, names it further.
    /// </summary>
    public void ExitCallback(long start, object? owner, string callback, object? detail = null)
    {
        var total = GC.GetAllocatedBytesForCurrentThread() - start;
        var own = total - nestedBytes[depth];
        if (depth > 0)
        {
            depth--;
        }
        var bookkeeping = GC.GetAllocatedBytesForCurrentThread();
        Record(new AllocationSite(phase, owner?.GetType(), callback, detail switch
        {
            Delegate action => action.Method,
            null => null,
            _ => detail.GetType(),
        }), own);
        nestedBytes[depth] += total + (GC.GetAllocatedBytesForCurrentThread() - bookkeeping);
    }

    private void Record(AllocationSite site, long bytes)
    {
        if (bytes <= 0)
        {
            return;
        }
        frameBytes[site] = frameBytes.GetValueOrDefault(site) + bytes;
    }
}
