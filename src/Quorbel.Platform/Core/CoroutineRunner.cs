/*
 * Holds the coroutines that are still waiting and steps them once per StepAll. Stopping only marks
 * a coroutine as done; StepAll alone removes entries, after its loop, so indexes stay valid while
 * routines start or stop others.
 */
using System.Collections;

namespace Quorbel.Platform;

/// <summary>Runs the world's coroutines. A new coroutine runs to its first yield at once.</summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> active = new();

    public int Count => active.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            Debug.LogWarning($"Coroutine not started: {owner.GetType().Name} on \"{owner.Name}\" is inactive.");
            coroutine.Stop();
            return coroutine;
        }
        if (coroutine.Step())
        {
            active.Add(coroutine);
        }
        return coroutine;
    }

    public void Stop(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAll(Behaviour owner)
    {
        foreach (var coroutine in active)
        {
            if (ReferenceEquals(coroutine.Owner, owner))
            {
                coroutine.Stop();
            }
        }
    }

    public void StepAll()
    {
        // A coroutine started during this pass has already run to its first yield, so it waits for
        // the next pass.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = active[i];
            // Disabling the owner alone does not end its coroutines; destroying or deactivating it
            // does.
            if (coroutine.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                coroutine.Stop();
            }
            coroutine.Step();
        }
        active.RemoveAll(static c => c.IsDone);
    }
}
