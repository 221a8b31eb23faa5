namespace Quorbel.Platform.Tweening;

/// <summary>Fluent settings for tweens; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : TweenPlayback
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween begins (and captures its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : TweenPlayback
    {
        tween.ThrowIfLocked("A delay");
        tween.Delay = MathF.Max(seconds, 0f);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: until killed; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : TweenPlayback
    {
        tween.ThrowIfLocked("Loops");
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real frame time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : TweenPlayback
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Binds the tween to an object for <see cref="Tweens.Kill"/>; a destroyed engine object stops it silently.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : TweenPlayback
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets the callback run once when the tween completes (replacing any earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : TweenPlayback
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Sets the callback run every time the tween has written its values (replacing any earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : TweenPlayback
    {
        tween.UpdateCallback = callback;
        return tween;
    }
}
