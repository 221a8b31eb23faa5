using System.Collections;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform;

/// <summary>
/// A component with a lifecycle. Callback order for one behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> when it is added to an active object, or when its object first becomes active.</item>
/// <item><see cref="OnEnable"/> right after <see cref="Awake"/> and whenever it becomes enabled and active again.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame's update phase after it was enabled.</item>
/// <item>Every frame: input, <see cref="Update"/>, delayed calls and coroutines, tweens, <see cref="LateUpdate"/>,
/// trigger contacts (<see cref="OnTriggerEnter"/>, <see cref="OnTriggerExit"/>), end-of-frame destruction, render.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled; then <see cref="OnDestroy"/> once.</item>
/// </list>
/// Behaviours added during a frame are first updated in the next frame. An exception thrown by a callback
/// is logged with the object's name and does not stop the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAwake && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                World.Lifecycle.SetRunning(this, value);
            }
        }
    }

    /// <summary>Enabled, on an active object, and awake.</summary>
    public bool IsActiveAndEnabled => enabled && IsAwake && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsRunning { get; set; }

    internal int LifecycleSlot { get; set; } = -1;

    private SceneWorld World => GameObject.World;

    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => World.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time unless this behaviour is gone.</summary>
    public void Invoke(Action action, float delaySeconds) => World.Scheduler.Schedule(this, action, delaySeconds, repeatSeconds: 0f);

    public void InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        World.Scheduler.Schedule(this, action, delaySeconds, MathF.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke() => World.Scheduler.Cancel(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The application was paused (true) or resumed (false): focus loss, minimising, Esc.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal override void OnHierarchyActiveChanged(bool active) => World.Lifecycle.OnActiveChanged(this, active);
}
