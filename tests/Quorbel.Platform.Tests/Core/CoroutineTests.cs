/*
 * Checks when the scheduler resumes coroutines, fires delayed calls and runs work posted by other
 * threads. Frames advance only through the host, so each test schedules something, steps a known
 * number of frames and looks at what was recorded. Owners matter throughout: destroying one must
 * end its coroutines and its pending calls.
 */
using System.Collections;
using Quorbel.TestSupport;

namespace Quorbel.Platform.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Yields_resume_on_the_frames_and_times_they_name()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var marks = new List<(string Mark, int Frame)>();
        host.Step();

        runner.StartCoroutine(Routine());
        host.StepUntil(() => marks.Count == 4, 300);

        Assert.Equal(["start", "next", "nested", "waited"], marks.Select(m => m.Mark));
        // A null yield resumes one frame later, and a nested routine begins in the same frame as
        // the yield that names it. One second is 60 frames of 1/60 s, with one more allowed for
        // rounding.
        Assert.Equal(marks[0].Frame + 1, marks[1].Frame);
        Assert.Equal(marks[1].Frame, marks[2].Frame);
        Assert.InRange(marks[3].Frame - marks[2].Frame, 60, 61);

        IEnumerator Routine()
        {
            marks.Add(("start", Time.FrameCount));
            yield return null;
            marks.Add(("next", Time.FrameCount));
            yield return Nested();
            yield return new WaitForSeconds(1f);
            marks.Add(("waited", Time.FrameCount));
        }

        IEnumerator Nested()
        {
            marks.Add(("nested", Time.FrameCount));
            yield break;
        }
    }

    [Fact]
    public void Coroutines_stop_with_their_owner()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        host.Step();
        var ticks = 0;
        runner.StartCoroutine(Forever());

        host.Step(3);
        EngineObject.Destroy(runner.GameObject);
        host.Step(5);

        // Three steps ran before the owner was destroyed; the upper bound leaves room for a tick
        // at the start and one around the destruction. The exact check is the later one, that the
        // count no longer grows.
        Assert.InRange(ticks, 3, 5);
        var after = ticks;
        host.Step(5);
        Assert.Equal(after, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_and_die_with_the_owner()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var other = new GameObject("other").AddComponent<Runner>();
        host.Step();
        var fired = new List<int>();

        runner.Invoke(() => fired.Add(Time.FrameCount), 0.5f);
        other.Invoke(() => fired.Add(-1), 0.5f);
        // Destroys only the component and not its object, which must be enough to cancel the call.
        // Had it fired, the -1 would break the single-entry check.
        EngineObject.Destroy(other);
        host.Step(60);

        var frame = Assert.Single(fired);
        Assert.InRange(frame, 30, 32);
    }

    [Fact]
    public void A_call_made_from_one_that_has_run_or_was_cancelled_has_its_own_owner_and_action_and_allocates_nothing()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var gone = new GameObject("gone").AddComponent<Runner>();
        var scheduler = host.Host.World.Scheduler;
        host.Step();
        var fired = new List<string>();
        Action first = () => fired.Add("first");
        Action cancelled = () => fired.Add("cancelled");
        Action next = () => fired.Add("next");
        scheduler.Schedule(runner, first, 0f, 0f);
        scheduler.Schedule(gone, cancelled, 0.05f, 0f);
        // The call is due after 0.05 s, about three frames, so it is still pending when its owner
        // goes.
        EngineObject.Destroy(gone);
        host.Step(10);

        // If either new call kept the owner or action of an earlier one, it would record the wrong
        // word or, tied to the destroyed owner, nothing. A delay of 0.1 s is about six frames,
        // well within the ten stepped.
        scheduler.Schedule(runner, next, 0f, 0f);
        scheduler.Schedule(runner, next, 0.1f, 0f);
        host.Step(10);

        Assert.Equal(["first", "next", "next"], fired);
        var count = 0;
        Action counted = () => count++;
        // More calls at once than the scheduler makes ahead, so what the rounds schedule can only come from calls that have run.
        for (var i = 0; i < 20; i++)
        {
            scheduler.Schedule(null, counted, 0f, 0f);
        }
        host.Step();
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 10; i++)
            {
                scheduler.Schedule(null, counted, 0f, 0f);
                host.Step();
            }
        });
        Assert.Equal(0, allocated);
        // The first 20 calls plus three rounds of 10 make 50, so every call ran exactly once.
        Assert.Equal(50, count);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var scheduler = host.Host.World.Scheduler;

        var poster = new Thread(() => scheduler.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Waiting for the thread to end guarantees that the work is queued before the step that
        // should run it.
        poster.Join();
        host.Step();

        Assert.Equal(mainThread, ranOn);
    }

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
    }
}
