using System.Numerics;

namespace Quorbel.Platform.Tweening;

/// <summary>
/// Runs the host's tweens once per frame, after coroutines. Tweens created since the last tween phase join at the
/// start of the next one, so a tween created inside a completion callback starts in the next frame. Completion
/// callbacks run in the order tweens complete; a callback that throws is logged and stops only its own tween.
/// </summary>
public sealed class TweenEngine
{
    // Room for what a busy moment plays at once, so that the first such moment in play grows nothing.
    private const int ReservedTweens = 32;

    private readonly List<TweenPlayback> running = new(ReservedTweens);
    private readonly List<TweenPlayback> joining = new(ReservedTweens);
    private readonly Dictionary<Type, Stack<TweenPlayback>> idle = new();

    public TweenEngine()
    {
        Reserve<float>(ReservedTweens);
        Reserve<Vector2>(ReservedTweens / 2);
        Reserve<Vector3>(ReservedTweens / 2);
        Reserve<Quaternion>(ReservedTweens / 4);
        Reserve<Color>(ReservedTweens / 4);
    }

    /// <summary>Top-level tweens that are waiting, playing or paused.</summary>
    public int ActiveCount => CountActive(running) + CountActive(joining);

    /// <summary>Kills every tween; returns how many were alive. Without <paramref name="complete"/> no completion callback runs.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, matchTarget: false, complete);

    /// <summary>Kills the tweens bound to <paramref name="target"/>; returns how many there were.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(target, matchTarget: true, complete);

    /// <summary>True while a tween bound to <paramref name="target"/> is alive.</summary>
    public bool IsTweening(object target) => HasActiveFor(running, target) || HasActiveFor(joining, target);

    /// <summary>Value tweens that ended and wait to play the next one.</summary>
    public int PooledCount
    {
        get
        {
            var count = 0;
            foreach (var pool in idle.Values)
            {
                count += pool.Count;
            }
            return count;
        }
    }

    /// <summary>Grows the pool of value tweens of <typeparamref name="T"/> to at least <paramref name="count"/> waiting.</summary>
    public void Reserve<T>(int count)
    {
        var pool = PoolOf(typeof(Tweener<T>));
        while (pool.Count < count)
        {
            pool.Push(new Tweener<T>());
        }
    }

    internal T Add<T>(T tween)
        where T : TweenPlayback
    {
        joining.Add(tween);
        return tween;
    }

    /// <summary>A value tween from the pool (a new one when the pool is empty), joining in the next tween phase.</summary>
    internal Tweener<T> Rent<T>()
    {
        var tween = idle.TryGetValue(typeof(Tweener<T>), out var pool) && pool.TryPop(out var pooled) ? (Tweener<T>)pooled : new Tweener<T>();
        return Add(tween);
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (joining.Count > 0)
        {
            running.AddRange(joining);
            joining.Clear();
        }
        // Tweens created from here on go to the joining list, so this loop never sees the list change.
        var probe = CallbackGuard.Probe;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive || tween.Owner is not null)
            {
                continue;
            }
            if (tween.IsTargetDestroyed)
            {
                tween.KillSilently();
                continue;
            }
            var start = probe?.EnterCallback() ?? 0;
            try
            {
                tween.Advance(deltaTime, unscaledDeltaTime);
            }
            catch (Exception exception)
            {
                tween.KillSilently();
                CallbackGuard.Report(tween.Target as EngineObject, "tween", exception);
            }
            finally
            {
                probe?.ExitCallback(start, tween.Target, "tween", tween);
            }
        }
        RemoveFinished();
    }

    /// <summary>
    /// Drops the tweens that ended or joined a sequence from the running list, keeping the order of the rest; ended
    /// value tweens go back to their pool (a tween inside a sequence is the sequence's until it is gone).
    /// </summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && tween.Owner is null)
            {
                running[kept++] = tween;
            }
            else if (tween.Owner is null && tween is not Sequence)
            {
                Release(tween);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Release(TweenPlayback tween) => PoolOf(tween.GetType()).Push(tween);

    private Stack<TweenPlayback> PoolOf(Type type)
    {
        if (!idle.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenPlayback>(ReservedTweens);
            idle.Add(type, pool);
        }
        return pool;
    }

    private int KillWhere(object? target, bool matchTarget, bool complete)
    {
        // Completion callbacks may create tweens; those join later and are not part of this kill.
        var killed = KillIn(running, running.Count, target, matchTarget, complete);
        return killed + KillIn(joining, joining.Count, target, matchTarget, complete);
    }

    private static int KillIn(List<TweenPlayback> tweens, int count, object? target, bool matchTarget, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Owner is null && (!matchTarget || ReferenceEquals(tween.Target, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private static int CountActive(List<TweenPlayback> tweens)
    {
        var count = 0;
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Owner is null)
            {
                count++;
            }
        }
        return count;
    }

    private static bool HasActiveFor(List<TweenPlayback> tweens, object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Owner is null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }
}
