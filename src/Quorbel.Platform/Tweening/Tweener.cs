namespace Quorbel.Platform.Tweening;

/// <summary>
/// A tween of one value, read when it begins and written every frame: through a getter and a setter, or through
/// static accessors given the subject and a channel (which part of the subject), which allocate nothing. Pooled by
/// the tween engine: one object plays many tweens one after another.
/// </summary>
internal sealed class Tweener<T> : TweenPlayback
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? subject;
    private object? channel;
    private Func<object, object?, T>? read;
    private Action<object, object?, T>? write;
    private Func<T, T, float, T> interpolate = null!;
    private T endValue = default!;
    private T startValue = default!;

    internal Tweener()
        : base(0f)
    {
    }

    /// <summary>The value read when the tween began (the end value until then).</summary>
    public T StartValue => startValue;

    public void Use(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        Use(endValue, duration, interpolate);
        this.getter = getter;
        this.setter = setter;
    }

    public void Use(object subject, object? channel, Func<object, object?, T> read, Action<object, object?, T> write, T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        Use(endValue, duration, interpolate);
        this.subject = subject;
        this.channel = channel;
        this.read = read;
        this.write = write;
    }

    private void Use(T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        Reuse(duration);
        getter = null;
        setter = null;
        subject = null;
        channel = null;
        read = null;
        write = null;
        this.interpolate = interpolate;
        this.endValue = endValue;
        startValue = endValue;
    }

    private protected override void Begin() => startValue = getter is not null ? getter() : read!(subject!, channel);

    private protected override void Apply(float easedProgress)
    {
        var value = interpolate(startValue, endValue, easedProgress);
        if (setter is not null)
        {
            setter(value);
        }
        else
        {
            write!(subject!, channel, value);
        }
    }
}
