/*
 * Keeps the list of running behaviours and drives their callbacks through CallbackGuard, which
 * logs an exception instead of letting it escape. Adding, activating, enabling and destroying can
 * all lead to SetRunning, which alone appends an entry or empties a slot, while RunUpdate and
 * RunLateUpdate walk the list by index. A running behaviour's LifecycleSlot must equal its index,
 * so Compact, which moves entries, must not run inside either walk.
 */
namespace Quorbel.Platform;

/// <summary>
/// Calls Awake, OnEnable, Start, Update, LateUpdate, OnDisable and OnDestroy in order. Behaviours that
/// start running during a phase are appended and first visited in the next frame; stopped ones leave a
/// hole that is compacted after the frame, so iteration never sees a half-changed list.
/// </summary>
internal sealed class BehaviourLifecycle
{
    private readonly List<Behaviour?> running = new();
    private int holes;

    public int RunningCount => running.Count - holes;

    public void OnAdded(Behaviour behaviour)
    {
        if (behaviour.GameObject.ActiveInHierarchy)
        {
            Wake(behaviour);
        }
    }

    public void OnActiveChanged(Behaviour behaviour, bool active)
    {
        if (active)
        {
            if (!behaviour.IsAwake)
            {
                Wake(behaviour);
            }
            else if (behaviour.Enabled)
            {
                SetRunning(behaviour, true);
            }
        }
        else
        {
            SetRunning(behaviour, false);
            // Deactivation ends the coroutines too; turning Enabled off reaches only SetRunning
            // and leaves them going.
            behaviour.StopAllCoroutines();
        }
    }

    public void SetRunning(Behaviour behaviour, bool run)
    {
        if (behaviour.IsRunning == run)
        {
            return;
        }
        // Flag and slot change before the callback, so an OnEnable or OnDisable that calls back in
        // finds settled state and a repeated request returns early.
        behaviour.IsRunning = run;
        if (run)
        {
            behaviour.LifecycleSlot = running.Count;
            running.Add(behaviour);
            CallbackGuard.Run(behaviour, nameof(Behaviour.OnEnable), static b => b.OnEnable());
        }
        else
        {
            running[behaviour.LifecycleSlot] = null;
            behaviour.LifecycleSlot = -1;
            holes++;
            CallbackGuard.Run(behaviour, nameof(Behaviour.OnDisable), static b => b.OnDisable());
        }
    }

    public void OnDestroyed(Behaviour behaviour)
    {
        // OnDisable comes before OnDestroy, and a behaviour that never woke gets neither.
        if (behaviour.IsRunning)
        {
            SetRunning(behaviour, false);
        }
        if (behaviour.IsAwake)
        {
            CallbackGuard.Run(behaviour, nameof(Behaviour.OnDestroy), static b => b.OnDestroy());
        }
    }

    public void RunUpdate()
    {
        // The count is fixed before any Start runs: with 3 entries, one appended by a Start gets
        // slot 3 and neither loop reaches it.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (running[i] is { IsStarted: false } fresh)
            {
                fresh.IsStarted = true;
                CallbackGuard.Run(fresh, nameof(Behaviour.Start), static b => b.Start());
            }
        }
        for (var i = 0; i < count; i++)
        {
            if (running[i] is { IsStarted: true } behaviour)
            {
                CallbackGuard.Run(behaviour, nameof(Behaviour.Update), static b => b.Update());
            }
        }
    }

    public void RunLateUpdate()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            // Skips behaviours that began running during Update and have not had Start yet.
            if (running[i] is { IsStarted: true } behaviour)
            {
                CallbackGuard.Run(behaviour, nameof(Behaviour.LateUpdate), static b => b.LateUpdate());
            }
        }
    }

    /// <summary>Calls <paramref name="callback"/> on every running behaviour (pause and quit notifications).</summary>
    public void Broadcast(string name, Action<Behaviour> callback)
    {
        // The copy keeps the loop valid if a callback starts another behaviour; IsRunning is
        // checked because the copy still holds those stopped meanwhile.
        foreach (var behaviour in running.ToArray())
        {
            if (behaviour is not null && behaviour.IsRunning)
            {
                CallbackGuard.Run(behaviour, name, () => callback(behaviour));
            }
        }
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            if (running[read] is { } behaviour)
            {
                // With [A, null, C], C moves to slot 1, write ends at 2 and the last entry is cut.
                behaviour.LifecycleSlot = write;
                running[write++] = behaviour;
            }
        }
        running.RemoveRange(write, running.Count - write);
        holes = 0;
    }

    private void Wake(Behaviour behaviour)
    {
        behaviour.IsAwake = true;
        CallbackGuard.Run(behaviour, nameof(Behaviour.Awake), static b => b.Awake());
        // Awake may have disabled, destroyed or deactivated it, so the state is read afterwards.
        if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            SetRunning(behaviour, true);
        }
    }
}
