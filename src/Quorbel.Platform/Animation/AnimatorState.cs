namespace Quorbel.Platform.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip, and where to go when it has played once.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, IAnimationClip clip, string? exitTo)
    {
        Name = name;
        Clip = clip;
        ExitTo = exitTo;
    }

    public string Name { get; }

    public IAnimationClip Clip { get; }

    /// <summary>The state entered when the clip reaches its end; null stays (a looping clip keeps looping, another holds).</summary>
    public string? ExitTo { get; }

    internal List<TriggerTransition> Transitions { get; } = new();
}
