namespace Quorbel.Platform.Tweening;

/// <summary>
/// What plays a tween: a value tween (pooled by the tween engine and reached through a <see cref="Tween"/> handle)
/// or a <see cref="Sequence"/>. A tween waits for its delay, captures its start when it begins, plays its loops
/// and then completes, calling its completion callback once. Tweens start in the tween phase after they are
/// created. A tween whose <see cref="Target"/> is a destroyed engine object stops without completing.
/// </summary>
public abstract class TweenPlayback
{
    // Frame deltas are floats; a 3-second tween at 60 Hz must complete on frame 180, not 181.
    private const double CompletionTolerance = 1e-6;

    private double elapsed;
    private int renderedLoop = -1;
    private bool killed;

    private protected TweenPlayback(float duration)
    {
        Duration = MathF.Max(duration, 0f);
    }

    /// <summary>Counts the uses of a pooled playback, so that a handle to an earlier use reaches nothing.</summary>
    internal int Version { get; private set; }

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween begins.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of cycles played; -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time (it keeps going while the time scale is 0).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object the tween animates, used by kill-by-target and to stop when it is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Alive: neither killed nor completed. A paused tween is active.</summary>
    public bool IsActive => !killed && !IsComplete;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Reached its end (or was killed with completion) and called its completion callback.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The delay is over and the start values were captured.</summary>
    public bool HasStarted { get; private set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    /// <summary>The sequence this tween plays inside; such a tween is controlled through its sequence.</summary>
    internal Sequence? Owner { get; set; }

    internal bool IsTargetDestroyed => Target is EngineObject { IsDestroyed: true };

    /// <summary>Total play time of all loops; infinite when <see cref="Loops"/> is -1.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Loops * (double)Duration;

    public void Pause()
    {
        ThrowIfNested();
        IsPaused = true;
    }

    public void Play()
    {
        ThrowIfNested();
        IsPaused = false;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (an endless loop ends its
    /// current cycle) and calls its completion callback; without, the values stay where they are and no callback runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsTargetDestroyed)
        {
            CompleteNow();
        }
        else
        {
            killed = true;
        }
    }

    internal void ThrowIfLocked(string setting)
    {
        if (HasStarted || Owner is not null)
        {
            throw new InvalidOperationException($"{setting} must be set before the tween starts and before it joins a sequence.");
        }
    }

    /// <summary>Makes a pooled playback as new for its next use; handles to its last use go stale.</summary>
    private protected void Reuse(float duration)
    {
        Version++;
        Duration = MathF.Max(duration, 0f);
        elapsed = 0d;
        renderedLoop = -1;
        killed = false;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        Target = null;
        IsPaused = false;
        IsComplete = false;
        HasStarted = false;
        CompleteCallback = null;
        UpdateCallback = null;
        Owner = null;
    }

    /// <summary>Stops without completing: the target went away.</summary>
    internal void KillSilently() => killed = true;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (IsPaused)
        {
            return;
        }
        elapsed += IsUnscaled ? unscaledDelta : scaledDelta;
        if (elapsed >= Delay)
        {
            GoTo(elapsed - Delay);
        }
    }

    /// <summary>Shows the tween at <paramref name="playTime"/> seconds after its delay; completes it at the end.</summary>
    internal void GoTo(double playTime)
    {
        EnsureStarted();
        playTime = Math.Max(playTime, 0d);
        var finished = playTime >= TotalDuration - CompletionTolerance;
        int loop;
        float fraction;
        if (finished)
        {
            loop = Loops - 1;
            fraction = 1f;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            fraction = 1f;
        }
        else
        {
            loop = (int)(playTime / Duration);
            fraction = (float)((playTime - (loop * (double)Duration)) / Duration);
        }
        if (renderedLoop >= 0 && loop > renderedLoop)
        {
            // Close the cycle that was left so that nothing placed at its end is skipped.
            Render(renderedLoop, 1f);
            if (LoopType == LoopType.Restart)
            {
                OnLoopRestarted();
            }
        }
        renderedLoop = loop;
        Render(loop, fraction);
        UpdateCallback?.Invoke();
        if (finished && !IsComplete)
        {
            Finish();
        }
    }

    /// <summary>Captures the start values (once, when the delay is over).</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at an eased progress, 0 at the start value and 1 at the end value.</summary>
    private protected abstract void Apply(float easedProgress);

    /// <summary>A restart loop begins its next cycle.</summary>
    private protected virtual void OnLoopRestarted()
    {
    }

    private void EnsureStarted()
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
    }

    private void CompleteNow()
    {
        EnsureStarted();
        Render(Loops > 0 ? Loops - 1 : Math.Max(renderedLoop, 0), 1f);
        UpdateCallback?.Invoke();
        Finish();
    }

    private void Render(int loop, float fraction)
    {
        var forwards = LoopType == LoopType.Restart || loop % 2 == 0;
        Apply(Easing.Evaluate(Ease, forwards ? fraction : 1f - fraction));
    }

    private void Finish()
    {
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    private void ThrowIfNested()
    {
        if (Owner is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
        }
    }
}
