/*
 * Places colliders in a headless world, advances it frame by frame and compares the "enter X" and
 * "exit X" strings that ContactRecorder components gather on either side. Nothing passes the host
 * to the objects, so a test creates it first and keeps it until the end. Crossings go through
 * MoveThrough, which shifts the mover and then steps once per frame, while overlaps that exist
 * from the start need only host.Step. The recorders' OnEnter hook lets a test act inside a
 * callback, for example to destroy the other object or to throw.
 */
using System.Numerics;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// At 0.1 per frame, 60 frames cover 6 units, which takes a mover from z = -3 through the gate
    /// at the origin to z = 3.
    /// </summary>
    private static readonly Vector3 Step = new(0f, 0f, 0.1f);

    /// <summary>
    /// One trigger among the two colliders is enough, whichever side it is on. The remaining
    /// combination, neither being a trigger, has its own test below.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_mover_crossing_a_trigger_is_told_once_on_entry_and_once_on_exit_on_both_sides(bool moverIsTrigger, bool gateIsTrigger)
    {
        using var host = new TestHost();
        var mover = Shapes.Box("Mover", new Vector3(0f, 0f, -3f), trigger: moverIsTrigger, tag: "Player");
        var gate = Shapes.Box("Gate", Vector3.Zero, trigger: gateIsTrigger);
        var moverLog = mover.GameObject.AddComponent<ContactRecorder>();
        var gateLog = gate.GameObject.AddComponent<ContactRecorder>();
        string? tagSeen = null;
        // Looks at the other side while the callback runs. If CompareTag fails, the fallback text
        // makes the later comparison with "Player" fail as well, so both CompareTag and Tag are
        // checked.
        gateLog.OnEnter = other => tagSeen = other.CompareTag("Player") ? other.Tag : "not the player";

        MoveThrough(host, mover, frames: 60);

        Assert.Equal(new[] { "enter Gate", "exit Gate" }, moverLog.Events);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, gateLog.Events);
        Assert.Equal("Player", tagSeen);
    }

    /// <summary>
    /// Uses the same path as the trigger crossing, so the empty log comes from the missing trigger
    /// and not from boxes that failed to meet.
    /// </summary>
    [Fact]
    public void Two_solid_colliders_report_no_trigger_contact()
    {
        using var host = new TestHost();
        var mover = Shapes.Box("Mover", new Vector3(0f, 0f, -3f));
        var gateLog = Shapes.Box("Gate", Vector3.Zero).GameObject.AddComponent<ContactRecorder>();

        MoveThrough(host, mover, frames: 60);

        Assert.Empty(gateLog.Events);
    }

    [Fact]
    public void Coming_back_into_a_trigger_begins_a_new_contact()
    {
        using var host = new TestHost();
        var mover = Shapes.Box("Mover", new Vector3(0f, 0f, -3f), trigger: true);
        var gateLog = Shapes.Box("Gate", Vector3.Zero, trigger: true).GameObject.AddComponent<ContactRecorder>();

        MoveThrough(host, mover, frames: 60);
        // Retraces the path from z = 3 back to z = -3. The second pair of events shows that an
        // ended contact is forgotten and can begin again.
        MoveThrough(host, mover, frames: 60, direction: -1f);

        Assert.Equal(new[] { "enter Mover", "exit Mover", "enter Mover", "exit Mover" }, gateLog.Events);
    }

    [Fact]
    public void Staying_inside_a_trigger_reports_nothing_after_the_entry()
    {
        using var host = new TestHost();
        // The gate is 10 units wide and so reaches from z = -5 to z = 5. Thirty frames take the
        // mover from -2 to 1, which keeps it inside for the whole run, and no exit may appear.
        var gateLog = Shapes.Box("Gate", Vector3.Zero, new Vector3(10f), trigger: true).GameObject.AddComponent<ContactRecorder>();
        var mover = Shapes.Box("Mover", new Vector3(0f, 0f, -2f));

        MoveThrough(host, mover, frames: 30);

        Assert.Equal(new[] { "enter Mover" }, gateLog.Events);
    }

    [Fact]
    public void A_box_turned_away_from_a_sphere_inside_its_bounds_does_not_touch_it()
    {
        using var host = new TestHost();
        // A long thin bar turned 45° about y: its bounds cover the corner at (2, 0, 2), the bar itself does not.
        var bar = Shapes.Box("Bar", Vector3.Zero, new Vector3(8f, 0.2f, 0.2f), trigger: true);
        // The half length of 4 turned by 45° reaches about 2.83 on x and z, so the bounds cover
        // both (2, 0, 2) and (2, 0, -2). The bar itself runs through the second point and passes
        // the first at a distance of about 2.83, far more than the sphere's radius of 0.3.
        bar.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var barLog = bar.GameObject.AddComponent<ContactRecorder>();
        var corner = Shapes.Sphere("Corner", new Vector3(2f, 0f, 2f), radius: 0.3f);
        // Guards the premise: if the sphere lay outside the bounds, the empty log below would say
        // nothing about the exact shape test.
        Assert.True(bar.Bounds.Contains(corner.Transform.Position));

        host.Step(2);
        Assert.Empty(barLog.Events);

        // The same sphere on the diagonal where the bar lies must be reported, which proves that
        // the earlier silence was not a pair that can never touch.
        corner.Transform.Position = new Vector3(2f, 0f, -2f);
        host.Step();
        Assert.Equal(new[] { "enter Corner" }, barLog.Events);
    }

    [Theory]
    [InlineData(nameof(Collider.Enabled))]
    [InlineData(nameof(GameObject.SetActive))]
    public void Switching_off_a_side_ends_its_contact_and_it_hears_nothing_until_switched_back_on(string switchOff)
    {
        using var host = new TestHost();
        var gate = Shapes.Box("Gate", Vector3.Zero, new Vector3(4f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactRecorder>();
        var mover = Shapes.Box("Mover", Vector3.Zero);
        var moverLog = mover.GameObject.AddComponent<ContactRecorder>();
        // Switches only the mover, either its collider or its whole object, depending on the
        // theory argument. The gate stays on and so has to hear the end in both cases.
        void SetOn(bool on)
        {
            if (switchOff == nameof(Collider.Enabled))
            {
                mover.Enabled = on;
            }
            else
            {
                mover.GameObject.SetActive(on);
            }
        }
        host.Step();
        Assert.Equal(new[] { "enter Mover" }, gateLog.Events);

        SetOn(false);
        host.Step();
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, gateLog.Events);
        // Half a unit keeps the mover inside the gate, which reaches 2 units from the origin.
        // Moving while switched off must add no event, and the overlap is still there when it is
        // switched on again.
        mover.Transform.Position += new Vector3(0.5f, 0f, 0f);
        host.Step(5);
        Assert.Equal(2, gateLog.Events.Count);

        // Nothing moves here, so the new entry comes from the switch alone.
        SetOn(true);
        host.Step();
        Assert.Equal(new[] { "enter Mover", "exit Mover", "enter Mover" }, gateLog.Events);
        // A collider switched off still has running behaviours that hear the end; an inactive object has none.
        var moverHeard = switchOff == nameof(Collider.Enabled)
            ? new[] { "enter Gate", "exit Gate", "enter Gate" }
            : new[] { "enter Gate", "enter Gate" };
        Assert.Equal(moverHeard, moverLog.Events);
    }

    [Fact]
    public void A_collider_that_starts_disabled_touches_nothing()
    {
        using var host = new TestHost();
        var gateLog = Shapes.Box("Gate", Vector3.Zero, trigger: true).GameObject.AddComponent<ContactRecorder>();
        var mover = Shapes.Box("Mover", new Vector3(0f, 0f, -3f));
        // Set before the first step, so the collider is off on every frame of a path that would
        // otherwise cross the gate.
        mover.Enabled = false;

        MoveThrough(host, mover, frames: 60);

        Assert.Empty(gateLog.Events);
    }

    /// <summary>
    /// Crosses immediate and deferred destruction with a witness on either side of the trap, so
    /// that the victim can vanish before or after its contact with the witness is handled.
    /// </summary>
    [Theory]
    [InlineData(true, -0.3f)]
    [InlineData(true, 0.3f)]
    [InlineData(false, -0.3f)]
    [InlineData(false, 0.3f)]
    public void A_callback_that_destroys_the_other_side_lets_no_callback_reach_or_concern_a_destroyed_object(bool immediately, float witnessOffset)
    {
        using var host = new TestHost();
        var trap = Shapes.Box("Trap", Vector3.Zero, trigger: true);
        var trapLog = trap.GameObject.AddComponent<ContactRecorder>();
        trapLog.OnEnter = other =>
        {
            // The trap overlaps the witness too. Filtering by tag keeps the witness alive, so it
            // can show whether a callback about the victim still arrives.
            if (!other.CompareTag("Victim"))
            {
                return;
            }
            if (immediately)
            {
                EngineObject.DestroyImmediate(other.GameObject);
            }
            else
            {
                EngineObject.Destroy(other.GameObject);
            }
        };
        // The witness touches the victim in the same frame, before or after the trap depending on where it stands.
        var witnessLog = Shapes.Box("Witness", new Vector3(0f, 0f, witnessOffset), trigger: true).GameObject.AddComponent<ContactRecorder>();
        var victim = Shapes.Box("Victim", new Vector3(0.2f, 0f, 0.1f), tag: "Victim");
        var victimLog = victim.GameObject.AddComponent<ContactRecorder>();

        // Ten frames rather than one, so that a deferred destruction takes effect and a late exit
        // event would have time to show up.
        host.Step(10);

        // The == goes through an equality operator if the type defines one, which Assert.Null
        // would bypass.
        Assert.True(victim.GameObject == null);
        Assert.All(new[] { trapLog, witnessLog, victimLog }, log => Assert.Equal(0, log.Violations));
        // The contact with the victim ends without an exit event, because that callback would hand
        // over a destroyed object.
        Assert.DoesNotContain("exit Victim", witnessLog.Events.Concat(trapLog.Events));
        // Shows that the trap still receives its other contacts, so the checks above do not pass
        // merely because callbacks stopped.
        Assert.Contains("enter Witness", trapLog.Events);
        Assert.Empty(host.Host.CallbackExceptions);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_callbacks_still_run()
    {
        using var host = new TestHost();
        var gate = Shapes.Box("Gate", Vector3.Zero, trigger: true);
        // The throwing recorder is added before the recording one on the same object. The test
        // therefore covers both a sibling component and the other side of the contact after a
        // failure.
        gate.GameObject.AddComponent<ContactRecorder>().OnEnter = _ => throw new InvalidOperationException("broken obstacle");
        var gateLog = gate.GameObject.AddComponent<ContactRecorder>();
        var moverLog = Shapes.Box("Mover", Vector3.Zero).GameObject.AddComponent<ContactRecorder>();

        host.Step();

        Assert.Equal(new[] { "enter Mover" }, gateLog.Events);
        Assert.Equal(new[] { "enter Gate" }, moverLog.Events);
        // The exception does not escape from Step. It is collected once on the host, with its
        // message intact.
        var exception = Assert.Single(host.Host.CallbackExceptions);
        Assert.Equal("broken obstacle", exception.Message);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_called()
    {
        using var host = new TestHost();
        var gateLog = Shapes.Box("Gate", Vector3.Zero, trigger: true).GameObject.AddComponent<ContactRecorder>();
        // Only the recorder is disabled. The gate's collider stays on, so the contact itself can
        // still happen and just this behaviour has to be passed over.
        gateLog.Enabled = false;
        Shapes.Box("Mover", Vector3.Zero);

        host.Step();

        Assert.Empty(gateLog.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_object_holding_the_rigidbody_of_a_child_collider_is_told_too(bool parentHasRigidbody)
    {
        using var host = new TestHost();
        var character = new GameObject("Character");
        if (parentHasRigidbody)
        {
            character.AddComponent<Rigidbody>().IsKinematic = true;
        }
        // The parent has no collider of its own, so the rigidbody is its only link to the child's
        // contact. Without one, its log must stay empty while the child is still told.
        var characterLog = character.AddComponent<ContactRecorder>();
        var body = Shapes.Box("Body", Vector3.Zero, trigger: true, tag: "PlayerBody");
        body.Transform.SetParent(character.Transform);
        var bodyLog = body.GameObject.AddComponent<ContactRecorder>();
        Shapes.Box("Coin", Vector3.Zero, trigger: true);

        host.Step();

        Assert.Equal(new[] { "enter Coin" }, bodyLog.Events);
        Assert.Equal(parentHasRigidbody ? new[] { "enter Coin" } : Array.Empty<string>(), characterLog.Events);
    }

    [Fact]
    public void Colliders_of_one_rigidbody_do_not_touch_each_other()
    {
        using var host = new TestHost();
        var character = new GameObject("Character");
        character.AddComponent<Rigidbody>().IsKinematic = true;
        var head = Shapes.Box("Head", Vector3.Zero, trigger: true, tag: "Player");
        var body = Shapes.Box("Body", Vector3.Zero, trigger: true, tag: "PlayerBody");
        // Both triggers overlap at the origin, where separate objects would touch, as Body and
        // Coin do in the test above. Sharing the parent's rigidbody is what keeps them silent.
        head.Transform.SetParent(character.Transform);
        body.Transform.SetParent(character.Transform);
        var headLog = head.GameObject.AddComponent<ContactRecorder>();

        host.Step(3);

        Assert.Empty(headLog.Events);
    }

    /// <summary>Moves <paramref name="mover"/> along z by a tenth of a unit per frame.</summary>
    private static void MoveThrough(TestHost host, Collider mover, int frames, float direction = 1f)
    {
        for (var i = 0; i < frames; i++)
        {
            // Moves before stepping, so each step sees the new place. One jump of the whole
            // distance would put the mover past the gate without a frame in which the two overlap.
            mover.Transform.Position += Step * direction;
            host.Step();
        }
    }
}
