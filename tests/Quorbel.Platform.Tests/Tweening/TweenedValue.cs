using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

/// <summary>A plain float for tweens to drive, with a log of completions shared between values.</summary>
public sealed class TweenedValue(string name, List<string>? completions = null)
{
    public float Value { get; set; }

    public List<string> Completions { get; } = completions ?? new();

    /// <summary>A linear tween of <see cref="Value"/> that logs this value's name when it completes.</summary>
    public Tween To(float end, float duration) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear).OnComplete(() => Completions.Add(name));
}
