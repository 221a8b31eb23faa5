namespace Quorbel.Platform.Tweening;

/// <summary>A tween of one value, read through a getter when it begins and written through a setter every frame.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        EndValue = endValue;
        StartValue = endValue;
    }

    /// <summary>The value read when the tween began (the end value until then).</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    private protected override void Begin() => StartValue = getter();

    private protected override void Apply(float easedProgress) => setter(interpolate(StartValue, EndValue, easedProgress));
}
