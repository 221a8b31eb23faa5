namespace Quorbel.Platform.Tweening;

/// <summary>
/// A handle to a tween: what the tween factories return, to configure it with the fluent settings and to control
/// it. Value tweens are pooled, so a handle names one use of its playback: once the tween has ended and its
/// playback plays another tween, the handle reads as ended (not active, not complete) and its controls do nothing.
/// The default handle is such a handle.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenPlayback? playback;
    private readonly int version;

    internal Tween(TweenPlayback playback)
    {
        this.playback = playback;
        version = playback.Version;
    }

    /// <summary>The playback while this handle's use of it lasts; null once it plays another tween.</summary>
    internal TweenPlayback? Playback => playback is not null && playback.Version == version ? playback : null;

    /// <inheritdoc cref="TweenPlayback.Duration"/>
    public float Duration => Playback?.Duration ?? 0f;

    /// <inheritdoc cref="TweenPlayback.Delay"/>
    public float Delay => Playback?.Delay ?? 0f;

    /// <inheritdoc cref="TweenPlayback.Ease"/>
    public Ease Ease => Playback?.Ease ?? Ease.OutQuad;

    /// <inheritdoc cref="TweenPlayback.Target"/>
    public object? Target => Playback?.Target;

    /// <inheritdoc cref="TweenPlayback.IsActive"/>
    public bool IsActive => Playback?.IsActive ?? false;

    /// <inheritdoc cref="TweenPlayback.IsPlaying"/>
    public bool IsPlaying => Playback?.IsPlaying ?? false;

    /// <inheritdoc cref="TweenPlayback.IsPaused"/>
    public bool IsPaused => Playback?.IsPaused ?? false;

    /// <inheritdoc cref="TweenPlayback.IsComplete"/>
    public bool IsComplete => Playback?.IsComplete ?? false;

    /// <inheritdoc cref="TweenPlayback.HasStarted"/>
    public bool HasStarted => Playback?.HasStarted ?? false;

    public static implicit operator Tween(Sequence sequence) => new(sequence);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    public void Pause() => Playback?.Pause();

    public void Play() => Playback?.Play();

    /// <inheritdoc cref="TweenPlayback.Kill"/>
    public void Kill(bool complete = false) => Playback?.Kill(complete);

    /// <inheritdoc cref="TweenSettings.SetEase"/>
    public Tween SetEase(Ease ease)
    {
        Playback?.SetEase(ease);
        return this;
    }

    /// <inheritdoc cref="TweenSettings.SetDelay"/>
    public Tween SetDelay(float seconds)
    {
        Playback?.SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="TweenSettings.SetLoops"/>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Playback?.SetLoops(loops, loopType);
        return this;
    }

    /// <inheritdoc cref="TweenSettings.SetUpdate"/>
    public Tween SetUpdate(bool unscaled)
    {
        Playback?.SetUpdate(unscaled);
        return this;
    }

    /// <inheritdoc cref="TweenSettings.SetTarget"/>
    public Tween SetTarget(object? target)
    {
        Playback?.SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="TweenSettings.OnComplete"/>
    public Tween OnComplete(Action? callback)
    {
        Playback?.OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="TweenSettings.OnUpdate"/>
    public Tween OnUpdate(Action? callback)
    {
        Playback?.OnUpdate(callback);
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(playback, other.playback) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(playback, version);
}
