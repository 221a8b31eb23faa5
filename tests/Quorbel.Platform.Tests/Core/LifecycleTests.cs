/*
 * Pins down the order and timing of the callbacks a behaviour receives, from Awake through to
 * OnDestroy, and of the pause and quit messages. Probe writes the name of each callback to a list,
 * and most tests step the host and compare that list in full, so an extra or missing call fails as
 * surely as a wrong order. Spawner and Thrower bring about two special cases: a behaviour born
 * during an update, and one that throws. Some tests clear the list first, to leave out the calls
 * from waking.
 */
namespace Quorbel.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Awake_enable_and_start_come_before_the_first_update_and_start_runs_once()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();

        host.Step(3);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void A_behaviour_added_during_update_is_first_updated_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();

        host.Step();
        var spawned = spawner.Spawned!;
        // The probe was made in the middle of this frame's updates: it wakes inside AddComponent,
        // but Start and its first Update wait for the next frame.
        Assert.Equal(["Awake", "OnEnable"], spawned.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], spawned.Calls);
    }

    [Fact]
    public void Components_on_inactive_objects_wake_when_activated()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        host.Step();
        // Even Awake is held back while the object is inactive, although a frame has passed.
        Assert.Empty(probe.Calls);

        go.SetActive(true);
        host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        host.Step();
        probe.Calls.Clear();

        parent.SetActive(false);
        host.Step();

        // A full match: a frame was stepped after the switch, so an Update still reaching the
        // child would appear behind OnDisable.
        Assert.Equal(["OnDisable"], probe.Calls);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_while_destroy_immediate_does_not()
    {
        var later = new GameObject("later");
        var laterProbe = later.AddComponent<Probe>();
        var now = new GameObject("now");
        var nowProbe = now.AddComponent<Probe>();
        host.Step();

        EngineObject.Destroy(later);
        EngineObject.DestroyImmediate(now);

        // The engine's own comparison reports a destroyed object as equal to null while the
        // variable still holds it, so the tests use the operators; Assert.Null would look at the
        // bare reference.
        Assert.True(later != null);
        Assert.True(now == null);
        // Read before any step, so DestroyImmediate must have made the call itself.
        Assert.Equal("OnDestroy", nowProbe.Calls[^1]);
        host.Step();
        Assert.True(later == null);
        // An object marked for destruction still gets its Update and LateUpdate in that frame, and
        // only then the two closing calls.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], laterProbe.Calls[^4..]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_once()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        host.Step();

        EngineObject.Destroy(parent);
        // The child is already due to go with its parent; marking it as well must not bring a
        // second OnDestroy.
        EngineObject.Destroy(child);
        host.Step();

        Assert.Single(probe.Calls, c => c == "OnDestroy");
        Assert.DoesNotContain(parent, host.Host.World.Roots);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        new GameObject("bad").AddComponent<Thrower>();
        var probe = new GameObject("good").AddComponent<Probe>();

        host.Step(2);

        // Both updates of the good probe must come through, whichever of the two behaviours the
        // frame reaches first.
        Assert.Equal(2, probe.Calls.Count(c => c == "Update"));
        // One exception for each of the two frames, so a behaviour that throws is neither dropped
        // nor switched off after its first failure.
        Assert.Equal(2, host.Host.CallbackExceptions.Count);
        // The log entry has to name the object, which is how the faulty behaviour can be found.
        Assert.Contains(host.Host.Log.Entries, e => e.Type == LogType.Error && e.Text.Contains("\"bad\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_and_quit_reach_running_behaviours()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Step();
        probe.Calls.Clear();

        host.Backend.SetFocus(false);
        host.Step();
        host.Backend.SetFocus(true);
        host.Step();
        // No step follows, so Quit must deliver its callback before it returns.
        host.Host.Quit();

        // The frames in between also add Update and LateUpdate, so only the application messages
        // are compared.
        Assert.Equal(["OnApplicationPause(True)", "OnApplicationPause(False)", "OnApplicationQuit"], probe.Calls.Where(c => c.StartsWith("OnApp", StringComparison.Ordinal)));
        Assert.True(host.Host.Application.IsQuitting);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Notes each callback by name and, for a pause, its argument, in the order they arrive.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"OnApplicationPause({paused})");

        protected internal override void OnApplicationQuit() => Calls.Add("OnApplicationQuit");
    }

    private sealed class Spawner : Behaviour
    {
        public Probe? Spawned { get; private set; }

        /// <summary>
        /// Update runs every frame, but only the first one finds Spawned empty, so a single probe
        /// is made and the test can follow it.
        /// </summary>
        protected internal override void Update() => Spawned ??= new GameObject("spawned").AddComponent<Probe>();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
