using System.Numerics;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

public sealed class SteadyFrameAllocationTests
{
    private const float FrameTime = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_runner_crossing_300_triggers_costs_no_allocation_per_frame(bool withDebris)
    {
        using var host = new TestHost();
        BuildRoad(withDebris);
        var runner = Shapes.Box("Runner", new Vector3(0f, 0.5f, -2f), trigger: true, tag: "Player");
        runner.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var counter = runner.GameObject.AddComponent<ContactCounter>();
        var physics = host.Host.Physics;
        // Warm up: the first contacts size the contact table and the change list, debris settles.
        Run(physics, runner, frames: 300);
        var entersBefore = counter.Enters;
        var exitsBefore = counter.Exits;

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Run(physics, runner, frames: 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        Assert.InRange(counter.Enters - entersBefore, 30, 40);
        Assert.InRange(counter.Exits - exitsBefore, 30, 40);
    }

    /// <summary>A 300-unit road with a trigger every unit in one of three lanes; optionally debris lying and hanging about.</summary>
    private static void BuildRoad(bool withDebris)
    {
        Shapes.Box("Road", new Vector3(0f, -0.5f, 150f), new Vector3(6f, 1f, 320f));
        for (var i = 0; i < 300; i++)
        {
            var lane = (i % 3) - 1;
            Shapes.Box($"Pickup{i}", new Vector3(lane * 2f, 0.5f, i), new Vector3(1f, 1f, 0.5f), trigger: true);
        }
        if (!withDebris)
        {
            return;
        }
        for (var i = 0; i < 20; i++)
        {
            Shapes.Body($"Fallen{i}", new Vector3(2.5f, 0.5f + (i % 2), 40f + (i * 3f)));
            Shapes.Body($"Resting{i}", new Vector3(-2.5f, 2f, 40f + (i * 3f)), trigger: true).UseGravity = false;
        }
    }

    private static void Run(PhysicsWorld physics, Collider runner, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            physics.Step(FrameTime);
        }
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
