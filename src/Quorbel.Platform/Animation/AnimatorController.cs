namespace Quorbel.Platform.Animation;

/// <summary>
/// The states of an animator and the transitions between them: transitions from any state fired by a trigger,
/// transitions from one state fired by a trigger, and exit transitions taken when a state's clip ends.
/// One controller can serve many animators (it holds no playback state). The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<TriggerTransition> anyState = new();

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>Adds a state; with <paramref name="exitTo"/> it moves on to that state once its clip has played.</summary>
    public AnimatorController AddState(string name, IAnimationClip clip, string? exitTo = null)
    {
        if (!states.TryAdd(name, new AnimatorState(name, clip, exitTo)))
        {
            throw new ArgumentException($"The animator state \"{name}\" exists already.", nameof(name));
        }
        DefaultState ??= name;
        return this;
    }

    /// <summary>From whatever state is playing (itself included, which restarts it), <paramref name="trigger"/> moves to <paramref name="to"/>.</summary>
    public AnimatorController AddAnyStateTransition(string trigger, string to)
    {
        anyState.Add(new TriggerTransition(trigger, to));
        return this;
    }

    /// <summary>While <paramref name="from"/> plays, <paramref name="trigger"/> moves to <paramref name="to"/>.</summary>
    public AnimatorController AddTransition(string from, string trigger, string to)
    {
        GetState(from).Transitions.Add(new TriggerTransition(trigger, to));
        return this;
    }

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    internal IReadOnlyList<TriggerTransition> AnyStateTransitions => anyState;

    internal AnimatorState GetState(string name) =>
        FindState(name) ?? throw new InvalidOperationException($"The animator has no state \"{name}\".");

    /// <summary>Every state a transition or the default names must exist.</summary>
    internal void Validate()
    {
        if (DefaultState is null)
        {
            throw new InvalidOperationException("An animator controller needs at least one state.");
        }
        GetState(DefaultState);
        foreach (var transition in anyState)
        {
            GetState(transition.To);
        }
        foreach (var state in states.Values)
        {
            if (state.ExitTo is { } exit)
            {
                GetState(exit);
            }
            foreach (var transition in state.Transitions)
            {
                GetState(transition.To);
            }
        }
    }
}
