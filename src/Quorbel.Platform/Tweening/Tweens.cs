using System.Numerics;

namespace Quorbel.Platform.Tweening;

/// <summary>
/// Creates and controls the current host's tweens. Any property becomes tweenable with one call, for example
/// <c>Tweens.To(() => image.FillAmount, v => image.FillAmount = v, 1f, 0.5f).SetTarget(image)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, Mathf.LerpUnclamped);

    /// <summary>Tweens an integer; each frame writes the interpolated value rounded to the nearest integer.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, static (from, to, t) => (int)MathF.Round(from + ((to - from) * t)));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2.Lerp);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3.Lerp);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, Color.LerpUnclamped);

    /// <summary>Tweens any kind of value with the given interpolation (progress may leave 0..1 for back and elastic eases).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate) =>
        EngineHost.Current.Tweens.Add(new Tweener<T>(getter, setter, endValue, duration, interpolate));

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and the like.</summary>
    public static Sequence Sequence() => EngineHost.Current.Tweens.Add(new Sequence());

    /// <inheritdoc cref="TweenEngine.KillAll"/>
    public static int KillAll(bool complete = false) => EngineHost.Current.Tweens.KillAll(complete);

    /// <inheritdoc cref="TweenEngine.Kill"/>
    public static int Kill(object target, bool complete = false) => EngineHost.Current.Tweens.Kill(target, complete);

    /// <inheritdoc cref="TweenEngine.IsTweening"/>
    public static bool IsTweening(object target) => EngineHost.Current.Tweens.IsTweening(target);
}
