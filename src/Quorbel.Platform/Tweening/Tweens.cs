using System.Numerics;

namespace Quorbel.Platform.Tweening;

/// <summary>
/// Creates and controls the current host's tweens. Any property becomes tweenable with one call, for example
/// <c>Tweens.To(() => image.FillAmount, v => image.FillAmount = v, 1f, 0.5f).SetTarget(image)</c>; the forms that
/// take a subject and static accessors allocate nothing once the pool has grown to what plays at once.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, Mathf.LerpUnclamped);

    /// <summary>Tweens an integer; each frame writes the interpolated value rounded to the nearest integer.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, RoundedLerp);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2.Lerp);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3.Lerp);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, Color.LerpUnclamped);

    /// <summary>Tweens any kind of value with the given interpolation (progress may leave 0..1 for back and elastic eases).</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        var tween = EngineHost.Current.Tweens.Rent<T>();
        tween.Use(getter, setter, endValue, duration, interpolate);
        return new Tween(tween);
    }

    /// <summary>
    /// Tweens a value of <paramref name="subject"/>, bound to it: <paramref name="read"/> and <paramref name="write"/>
    /// reach the value given the subject and <paramref name="channel"/> (which of its values, or null). With static
    /// lambdas nothing is allocated.
    /// </summary>
    public static Tween To<T>(object subject, object? channel, Func<object, object?, T> read, Action<object, object?, T> write, T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        var tween = EngineHost.Current.Tweens.Rent<T>();
        tween.Use(subject, channel, read, write, endValue, duration, interpolate);
        tween.Target = subject;
        return new Tween(tween);
    }

    /// <summary>A float of <paramref name="subject"/>, as <see cref="To{T}(object, object?, Func{object, object?, T}, Action{object, object?, T}, T, float, Func{T, T, float, T})"/>.</summary>
    public static Tween To(object subject, object? channel, Func<object, object?, float> read, Action<object, object?, float> write, float endValue, float duration) =>
        To(subject, channel, read, write, endValue, duration, Mathf.LerpUnclamped);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and the like.</summary>
    public static Sequence Sequence() => EngineHost.Current.Tweens.Add(new Sequence());

    /// <inheritdoc cref="TweenEngine.KillAll"/>
    public static int KillAll(bool complete = false) => EngineHost.Current.Tweens.KillAll(complete);

    /// <inheritdoc cref="TweenEngine.Kill"/>
    public static int Kill(object target, bool complete = false) => EngineHost.Current.Tweens.Kill(target, complete);

    /// <inheritdoc cref="TweenEngine.IsTweening"/>
    public static bool IsTweening(object target) => EngineHost.Current.Tweens.IsTweening(target);

    private static int RoundedLerp(int from, int to, float t) => (int)MathF.Round(from + ((to - from) * t));
}
