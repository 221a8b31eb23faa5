namespace Quorbel.Platform;

/// <summary>
/// Delayed calls on scaled frame time, and work posted from other threads. Both run on the main thread
/// in the frame's coroutine phase.
/// </summary>
public sealed class Scheduler
{
    private readonly List<DelayedCall> calls = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();

    public int PendingCount => calls.Count + posted.Count;

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Calls <paramref name="action"/> after a delay of scaled time; an owner that is destroyed cancels it.</summary>
    public void Schedule(Behaviour? owner, Action action, float delaySeconds, float repeatSeconds) =>
        calls.Add(new DelayedCall(owner, action, Time.TimeSinceStart + delaySeconds, repeatSeconds));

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
        calls.RemoveAll(static call => call.Cancelled);
    }

    private sealed class DelayedCall(Behaviour? owner, Action action, double dueAt, float repeatSeconds)
    {
        public Behaviour? Owner { get; } = owner;

        public Action Action { get; } = action;

        public double DueAt { get; set; } = dueAt;

        public float RepeatSeconds { get; } = repeatSeconds;

        public bool Cancelled { get; set; }
    }
}
