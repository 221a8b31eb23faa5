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

    [Fact]
    public void A_wall_breaking_after_load_makes_no_bodies_and_falls_without_allocating()
    {
        using var host = new TestHost();
        var physics = host.Host.Physics;
        Shapes.Ground(length: 60f);
        var runner = Shapes.Box("Runner", new Vector3(0f, 0.5f, -2f), trigger: true, tag: "Player");
        runner.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var walls = new List<(GameObject Pieces, List<Rigidbody> Bodies)>();
        for (var i = 0; i < 2; i++)
        {
            walls.Add(BuildWall(new Vector3(0f, 0f, 10f + (i * 20f))));
        }
        // The level loads: its pieces join the physics, parked.
        physics.Step(FrameTime);
        var parked = walls[1].Bodies.Select(body => body.Reserved).ToList();
        Assert.All(walls[1].Bodies, body => Assert.Null(body.Body));
        // The first wall breaks and falls, so the pieces' first contacts with the ground are not in the measured frames.
        Break(walls[0]);
        Run(physics, runner, frames: 120);

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Break(walls[1]);
        Run(physics, runner, frames: 120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        Assert.Equal(parked, walls[1].Bodies.Select(body => body.Body));
        Assert.All(walls[1].Bodies, body => Assert.True(body.Transform.Position.Y < 1.5f, $"{body.Name} did not fall: {body.Transform.Position}"));
    }

    [Fact]
    public void Pieces_knocking_into_each_other_after_load_allocate_nothing()
    {
        // The first run compiles the code and fills what the process keeps for good; the second, in a fresh world, is measured.
        KnockRingsTogether();
        Assert.Equal(0, KnockRingsTogether());
    }

    /// <summary>
    /// Rings of pieces apart in mid-air, released towards their ring's middle: they knock together in clumps of five as
    /// they fall and part again, so islands, contact sets and the solver's lists take sizes that a standing wall, whose
    /// pieces touch nothing, never gives them at load. Returns the bytes allocated from the release on.
    /// </summary>
    private static long KnockRingsTogether()
    {
        using var host = new TestHost();
        var physics = host.Host.Physics;
        var rings = new GameObject("rings");
        var pieces = new List<(Rigidbody Body, Vector3 Inwards)>();
        for (var ring = 0; ring < 3; ring++)
        {
            var middle = new Vector3(ring * 8f, 20f, 0f);
            for (var i = 0; i < 5; i++)
            {
                var angle = i * MathF.Tau / 5f;
                var outwards = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var piece = Shapes.Body($"piece{ring}{i}", middle + (outwards * 1.6f));
                piece.Transform.SetParent(rings.Transform, worldPositionStays: true);
                pieces.Add((piece, -outwards));
            }
        }
        rings.SetActive(false);
        physics.Step(FrameTime);

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        rings.SetActive(true);
        foreach (var (body, inwards) in pieces)
        {
            body.AddForce(inwards * 4f, ForceMode.VelocityChange);
        }
        for (var i = 0; i < 120; i++)
        {
            physics.Step(FrameTime);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.All(pieces, piece => Assert.True(piece.Body.Transform.Position.Y < 15f, $"{piece.Body.Name} did not fall: {piece.Body.Transform.Position}"));
        return allocated;
    }

    [Fact]
    public void Broken_walls_removed_in_play_allocate_nothing_and_their_bodies_serve_again()
    {
        using var host = new TestHost();
        var physics = host.Host.Physics;
        Shapes.Ground(length: 80f);
        var runner = Shapes.Box("Runner", new Vector3(0f, 0.5f, -2f), trigger: true, tag: "Player");
        runner.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var walls = new List<(GameObject Pieces, List<Rigidbody> Bodies)>();
        for (var i = 0; i < 3; i++)
        {
            walls.Add(BuildWall(new Vector3(0f, 0f, 10f + (i * 20f))));
        }
        // Solid blocks on the road before the walls, as a stack's base, that go with their walls.
        var blocks = walls.Select(wall => Shapes.Box("Block", wall.Pieces.Transform.Position + new Vector3(0f, 0.5f, -2f), new Vector3(4f, 1f, 1f))).ToList();
        physics.Step(FrameTime);
        foreach (var wall in walls)
        {
            Break(wall);
            Run(physics, runner, frames: 120);
        }
        // The first removal sizes the engine's own destruction lists.
        EngineObject.Destroy(walls[0].Pieces);
        EngineObject.Destroy(blocks[0].GameObject);
        host.Host.World.FlushDestroyQueue();
        Run(physics, runner, frames: 1);
        var freed = walls[1].Bodies.Concat(walls[2].Bodies).Select(body => body.Reserved).ToHashSet();

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < walls.Count; i++)
        {
            EngineObject.Destroy(blocks[i].GameObject);
            EngineObject.Destroy(walls[i].Pieces);
        }
        host.Host.World.FlushDestroyQueue();
        Run(physics, runner, frames: 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        // A body made later takes a freed one, which must behave as new: it falls where the destroyed pieces lay and rests on the ground.
        var dropped = Shapes.Body("Dropped", new Vector3(0.4f, 3f, 10f));
        physics.Step(FrameTime);
        Assert.Contains(dropped.Reserved, freed);
        for (var i = 0; i < 180; i++)
        {
            physics.Step(FrameTime);
        }
        var rest = dropped.Transform.Position;
        Assert.True(MathF.Abs(rest.Y - 0.5f) < 0.05f && MathF.Abs(rest.X - 0.4f) < 0.01f && MathF.Abs(rest.Z - 10f) < 0.01f, $"came to rest at {rest}");
    }

    /// <summary>A wall of 4 × 3 leaning pieces at rest (triggers without gravity) under an inactive parent, as a level builds it.</summary>
    private static (GameObject Pieces, List<Rigidbody> Bodies) BuildWall(Vector3 at)
    {
        var pieces = new GameObject("sui");
        pieces.Transform.Position = at;
        var bodies = new List<Rigidbody>();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var piece = new GameObject($"piece{row}{column}");
                piece.Transform.SetParent(pieces.Transform, worldPositionStays: false);
                piece.Transform.LocalPosition = new Vector3(column - 1.5f, 0.5f + row, 0f);
                piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, (row + column) % 2 == 0 ? 4f : -4f);
                var box = piece.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.9f, 0.9f, 0.3f);
                box.IsTrigger = true;
                var body = piece.AddComponent<Rigidbody>();
                body.UseGravity = false;
                bodies.Add(body);
            }
        }
        pieces.SetActive(false);
        return (pieces, bodies);
    }

    /// <summary>The wall is shown, its pieces turn solid and fall, pushed along the road.</summary>
    private static void Break((GameObject Pieces, List<Rigidbody> Bodies) wall)
    {
        wall.Pieces.SetActive(true);
        foreach (var body in wall.Bodies)
        {
            body.GetComponent<BoxCollider>()!.IsTrigger = false;
            body.UseGravity = true;
            body.AddForce(new Vector3(0f, 2f, 4f), ForceMode.Impulse);
        }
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
