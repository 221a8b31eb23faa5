namespace Quorbel.Platform.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween (linear by default).
/// Build it before it starts; the tweens put into it are controlled through it from then on. A nested
/// tween's completion callback runs the first time the timeline reaches its end; callbacks placed on the
/// timeline run whenever playback passes them going forwards.
/// </summary>
public sealed class Sequence : TweenPlayback
{
    private readonly List<Placement> tweens = new();
    private readonly List<TimedCallback> callbacks = new();
    private float lastAppendAt;
    private double lastTime = -1d;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var at = Duration;
        Insert(at, tween);
        lastAppendAt = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds; its own delay is added to that.</summary>
    public Sequence Insert(float atPosition, Tween handle)
    {
        ThrowIfLocked("A sequence's content");
        var tween = handle.Playback ?? throw new InvalidOperationException("A tween that has ended cannot join a sequence.");
        Adopt(tween);
        var start = MathF.Max(atPosition, 0f) + tween.Delay;
        tweens.Add(new Placement(tween, start));
        Duration = MathF.Max(Duration, start + (float)tween.TotalDuration);
        return this;
    }

    /// <summary>Extends the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked("A sequence's content");
        lastAppendAt = Duration;
        Duration += MathF.Max(seconds, 0f);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ThrowIfLocked("A sequence's content");
        callbacks.Add(new TimedCallback(MathF.Max(atPosition, 0f), callback));
        Duration = MathF.Max(Duration, atPosition);
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(float easedProgress)
    {
        var time = easedProgress * (double)Duration;
        foreach (var placement in tweens)
        {
            var tween = placement.Tween;
            var local = time - placement.Start;
            if (tween.IsTargetDestroyed || (local < 0d && !tween.HasStarted))
            {
                continue;
            }
            tween.GoTo(local);
        }
        foreach (var timed in callbacks)
        {
            if (lastTime < timed.At && timed.At <= time)
            {
                timed.Callback();
            }
        }
        lastTime = time;
    }

    private protected override void OnLoopRestarted() => lastTime = -1d;

    private void Adopt(TweenPlayback tween)
    {
        if (ReferenceEquals(tween, this) || tween.Owner is not null || tween.HasStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a tween that has not started and is in no other sequence can join a sequence.");
        }
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops forever cannot join a sequence.");
        }
        tween.Owner = this;
    }

    private readonly record struct Placement(TweenPlayback Tween, float Start);

    private readonly record struct TimedCallback(float At, Action Callback);
}
