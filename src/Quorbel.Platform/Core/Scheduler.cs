namespace Quorbel.Platform;

/// <summary>
/// Delayed calls on scaled frame time, and work posted from other threads. Both run on the main thread
/// in the frame's coroutine phase.
/// </summary>
public sealed class Scheduler
{
    private readonly List<DelayedCall> calls = new(64);

    // Calls that have run or were cancelled, kept for the next ones, and a few made ahead: scheduling a call makes nothing.
    private const int MadeAhead = 16;
    private readonly Stack<DelayedCall> spare = new(64);

    public Scheduler()
    {
        for (var i = 0; i < MadeAhead; i++)
        {
            spare.Push(new DelayedCall());
        }
    }
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();

    public int PendingCount => calls.Count + posted.Count;

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Calls <paramref name="action"/> after a delay of scaled time; an owner that is destroyed cancels it.</summary>
    public void Schedule(Behaviour? owner, Action action, float delaySeconds, float repeatSeconds)
    {
        var call = spare.TryPop(out var reused) ? reused : new DelayedCall();
        call.Set(owner, action, Time.TimeSinceStart + delaySeconds, repeatSeconds);
        calls.Add(call);
    }

    public void Cancel(Behaviour owner)
    {
        foreach (var call in calls)
        {
            if (ReferenceEquals(call.Owner, owner))
            {
                call.Cancelled = true;
            }
        }
    }

    internal void RunDue()
    {
        while (posted.TryDequeue(out var action))
        {
            CallbackGuard.Run(null, "posted call", action);
        }
        var now = Time.TimeSinceStart;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Owner is { IsDestroyed: true })
            {
                call.Cancelled = true;
                continue;
            }
            if (call.Cancelled || now < call.DueAt)
            {
                continue;
            }
            CallbackGuard.Run(call.Owner, "delayed call", call.Action);
            if (call.RepeatSeconds > 0f)
            {
                call.DueAt += call.RepeatSeconds;
            }
            else
            {
                call.Cancelled = true;
            }
        }
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
            {
                call.Set(null, null!, 0d, 0f);
                spare.Push(call);
            }
            else
            {
                calls[kept++] = call;
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    private sealed class DelayedCall
    {
        public Behaviour? Owner { get; private set; }

        public Action Action { get; private set; } = null!;

        public double DueAt { get; set; }

        public float RepeatSeconds { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(Behaviour? owner, Action action, double dueAt, float repeatSeconds)
        {
            Owner = owner;
            Action = action;
            DueAt = dueAt;
            RepeatSeconds = repeatSeconds;
            Cancelled = false;
        }
    }
}
