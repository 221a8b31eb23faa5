namespace Quorbel.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the hierarchy below this object. Each update it first takes at
/// most one transition whose trigger is set (transitions from any state before the playing state's own), consuming
/// that trigger; otherwise it advances the playing state by the scaled frame time times <see cref="Speed"/> and
/// takes the exit transition once the clip has ended. Then it poses the hierarchy. Triggers that no transition
/// consumes stay set until one does or they are reset. A disabled animator does nothing, so its pose stays.
/// </summary>
public sealed class Animator : Behaviour
{
    // Room for the triggers set at once, so the first one set in play grows nothing.
    private readonly HashSet<string> triggers = new(8, StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private AnimationRig? rig;
    private double stateTime;

    /// <summary>The states to play; setting it starts the default state from its beginning.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.Validate();
            controller = value;
            current = value is null ? null : value.GetState(value.DefaultState!);
            stateTime = 0d;
            if (IsAwake)
            {
                PrepareRig();
            }
        }
    }

    /// <summary>Playback rate: 0 holds the pose, 2 plays twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds of clip time played in the current state (not wrapped for looping clips).</summary>
    public float StateTime => (float)stateTime;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to a state and plays it from its beginning.</summary>
    public void Play(string stateName)
    {
        if (controller?.FindState(stateName) is { } state)
        {
            Enter(state);
        }
        else
        {
            Debug.LogWarning($"Animator on \"{Name}\" has no state \"{stateName}\".");
        }
    }

    /// <summary>The same states and speed; the copy starts in the default state with no trigger set.</summary>
    protected internal override Component CreateCopy(CloneMap map) => new Animator { Controller = Controller, Speed = Speed };

    /// <summary>The rig is built when the animator is created, enabled or not, so that its first update builds nothing.</summary>
    protected internal override void Awake() => PrepareRig();

    protected internal override void Update()
    {
        if (current is null)
        {
            return;
        }
        if (TakeTriggeredTransition() is { } triggered)
        {
            Enter(triggered);
        }
        else
        {
            // Accumulated in double so that a 0.5 s clip ends on frame 30 at 60 Hz.
            stateTime += Time.DeltaTime * Speed;
            var clip = current.Clip;
            if (current.ExitTo is { } exit && stateTime >= clip.Duration)
            {
                var carriedOver = stateTime - clip.Duration;
                Enter(controller!.GetState(exit));
                stateTime = carriedOver;
            }
        }
        rig ??= new AnimationRig(Transform);
        current.Clip.Sample(rig, ClipTime.Wrap(current.Clip, (float)stateTime));
    }

    /// <summary>
    /// Reaches every bone the controller's clips pose, by posing each clip's start once, then puts the bones back
    /// at rest: the hierarchy looks as it did, and no state entered in play looks a bone up.
    /// </summary>
    private void PrepareRig()
    {
        if (controller is null)
        {
            return;
        }
        rig ??= new AnimationRig(Transform);
        foreach (var state in controller.States)
        {
            state.Clip.Sample(rig, 0f);
        }
        rig.Rest();
    }

    private AnimatorState? TakeTriggeredTransition()
    {
        if (triggers.Count == 0)
        {
            return null;
        }
        var target = Consume(controller!.AnyStateTransitions) ?? Consume(current!.Transitions);
        return target is null ? null : controller!.GetState(target);
    }

    private string? Consume(IReadOnlyList<TriggerTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            if (triggers.Remove(transitions[i].Trigger))
            {
                return transitions[i].To;
            }
        }
        return null;
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0d;
    }
}
