using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Simulates dynamic rigidbodies with Jitter2 and writes their poses back to the transforms. Solid colliders
/// without a rigidbody become static Jitter2 bodies (moved with their collider, rebuilt when its shape changes).
/// The Jitter2 world exists only while rigidbodies do, so scenes without debris pay nothing.
/// Each rigidbody gets its Jitter2 body when it joins (at level load, for a wall's pieces), and keeps it for its
/// life: parked (static and shapeless, so outside the solver and touching nothing) while its object is inactive or
/// it is kinematic, and taken up again when it is simulated, so a wall that breaks makes no bodies in its frame.
/// Bodies that are no longer needed stay in the Jitter2 world, parked, and are handed out again to the next rigidbody
/// or static solid: removing a body from a Jitter2 world grows the world's own pools, and a broken stack is removed in play.
/// Colliders are read at their placement relative to the body when its shape is built; moving a child
/// collider inside a rigidbody later is not followed until the shape is rebuilt.
/// </summary>
internal sealed class DebrisSimulation
{
    /// <summary>Longest sub-step; a frame's time is split into equal sub-steps no longer than this.</summary>
    private const float MaxSubStep = 1f / 60f;

    /// <summary>A very long frame is simulated as at most this many sub-steps; the rest of its time is dropped.</summary>
    private const int MaxSubSteps = 8;

    private readonly List<Rigidbody> rigidbodies = new();
    private readonly Dictionary<Collider, StaticSolid> statics = new();
    private readonly BodyShapes shapes = new();
    private readonly DebrisWarmUp warmUp = new();
    private readonly List<RigidBody> spareBodies = new();
    private int bodiesMade;
    private World? world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// A Jitter2 world as debris runs in. Its regular solver is not repeatable from one process to the next even
    /// when stepped on one thread: the same debris from the same poses lands elsewhere, and a replay plays differently.
    /// </summary>
    public static World CreateWorld() => new() { SolveMode = SolveMode.Deterministic };

    public bool IsSimulating
    {
        get
        {
            foreach (var rigidbody in rigidbodies)
            {
                if (rigidbody.Body is not null)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Add(Rigidbody rigidbody)
    {
        rigidbodies.Add(rigidbody);
        var body = TakeBody();
        body.Tag = rigidbody;
        rigidbody.Reserved = body;
        rigidbody.ShapesDirty = true;
        warmUp.Add(rigidbody);
    }

    public void Remove(Rigidbody rigidbody)
    {
        rigidbodies.Remove(rigidbody);
        warmUp.Remove(rigidbody);
        Unbind(rigidbody);
        if (rigidbody.Reserved is { } body)
        {
            rigidbody.Reserved = null;
            Park(body);
        }
        if (rigidbodies.Count == 0)
        {
            Release();
        }
    }

    /// <summary>A collider is going away: its static body goes with it and its rigidbody reshapes.</summary>
    public void Remove(Collider collider)
    {
        RemoveStatic(collider);
        if (collider.AttachedRigidbody is { } owner)
        {
            owner.ShapesDirty = true;
        }
    }

    public void Step(float deltaTime, IReadOnlyList<Collider> colliders)
    {
        if (rigidbodies.Count == 0 || world is null)
        {
            return;
        }
        SyncStatics(colliders);
        if (warmUp.HasNewcomers)
        {
            // Throwaway steps would move flying debris too: those who join now are not readied.
            if (IsSimulating)
            {
                warmUp.Clear();
            }
            else
            {
                warmUp.Run(world, rigidbodies, shapes, MaxSubStep);
            }
        }
        SyncBodies();
        if (deltaTime <= 0f)
        {
            return;
        }
        var subSteps = Math.Clamp((int)MathF.Ceiling((deltaTime / MaxSubStep) - 1e-3f), 1, MaxSubSteps);
        var subStep = MathF.Min(deltaTime, MaxSubSteps * MaxSubStep) / subSteps;
        foreach (var rigidbody in rigidbodies)
        {
            rigidbody.SetDamping(subStep);
        }
        for (var i = 0; i < subSteps; i++)
        {
            foreach (var rigidbody in rigidbodies)
            {
                rigidbody.ApplyPending(Gravity, subStep, firstSubStep: i == 0);
            }
            world.Step(subStep, multiThread: false);
        }
        foreach (var rigidbody in rigidbodies)
        {
            rigidbody.FinishStep();
        }
    }

    private void SyncStatics(IReadOnlyList<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // Looking up the owning rigidbody walks the parents; only a changed or solid collider needs it.
            var owner = collider.ShapeChanged || (collider.TakesPart && !collider.IsTrigger) ? collider.AttachedRigidbody : null;
            if (owner is not null && collider.ShapeChanged)
            {
                owner.ShapesDirty = true;
            }
            if (!collider.TakesPart || collider.IsTrigger || owner is not null)
            {
                if (statics.Count > 0)
                {
                    RemoveStatic(collider);
                }
                continue;
            }
            var placement = collider.Transform.LocalToWorldMatrix;
            ref var existing = ref CollectionsMarshal.GetValueRefOrNullRef(statics, collider);
            if (!Unsafe.IsNullRef(ref existing) && !collider.ShapeChanged && existing.Placement == placement)
            {
                continue;
            }
            var position = placement.Translation;
            var rotation = collider.Transform.Rotation;
            var colliderToBody = JitterMath.RelativeTo(placement, position, rotation);
            if (!Unsafe.IsNullRef(ref existing) && !collider.ShapeChanged && existing.ColliderToBody == colliderToBody)
            {
                // Moved or turned only, as a road segment that is reused further on: the body follows.
                existing.Body.Position = JitterMath.ToJitter(position);
                existing.Body.Orientation = JitterMath.ToJitter(rotation);
                existing = existing with { Placement = placement };
                continue;
            }
            RemoveStatic(collider);
            AddStatic(collider, placement, colliderToBody);
        }
    }

    private void AddStatic(Collider collider, in Matrix4x4 placement, in Matrix4x4 colliderToBody)
    {
        var shape = collider.BodyShape(colliderToBody);
        if (shape is null || world is null)
        {
            return;
        }
        var body = TakeBody();
        body.AddShape(shape);
        body.Position = JitterMath.ToJitter(placement.Translation);
        body.Orientation = JitterMath.ToJitter(collider.Transform.Rotation);
        body.Tag = collider;
        statics[collider] = new StaticSolid(body, placement, colliderToBody);
    }

    private void RemoveStatic(Collider collider)
    {
        if (statics.Remove(collider, out var solid))
        {
            Park(solid.Body);
        }
    }

    /// <summary>A parked body if there is one, else a new static one.</summary>
    private RigidBody TakeBody()
    {
        if (spareBodies.Count > 0)
        {
            var spare = spareBodies[^1];
            spareBodies.RemoveAt(spareBodies.Count - 1);
            return spare;
        }
        world ??= CreateWorld();
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // Room to park every body made, so parking in play grows nothing.
        spareBodies.EnsureCapacity(++bodiesMade);
        return body;
    }

    /// <summary>Takes the body out of the simulation (static and shapeless, touching nothing) and keeps it for reuse.</summary>
    private void Park(RigidBody body)
    {
        BodyShapes.RemoveAll(body);
        body.MotionType = MotionType.Static;
        body.Tag = null;
        spareBodies.Add(body);
    }

    private void SyncBodies()
    {
        foreach (var rigidbody in rigidbodies)
        {
            var simulated = rigidbody.GameObject.ActiveInHierarchy && !rigidbody.IsKinematic;
            if (!simulated)
            {
                Unbind(rigidbody);
                rigidbody.ClearPending();
                continue;
            }
            if (rigidbody.Body is null && rigidbody.Reserved is { } reserved)
            {
                reserved.MotionType = MotionType.Dynamic;
                rigidbody.Attach(reserved);
            }
            rigidbody.FollowTransformIfMoved();
            if (rigidbody.ShapesDirty)
            {
                Reshape(rigidbody);
            }
        }
    }

    private void Reshape(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }
        BodyShapes.RemoveAll(body);
        shapes.Add(rigidbody, body, asReleased: false);
        rigidbody.ApplyMass();
        body.SetActivationState(true);
        rigidbody.ShapesDirty = false;
    }

    /// <summary>Parks the body: its velocities stay with the rigidbody for when it is simulated again.</summary>
    private static void Unbind(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } body)
        {
            rigidbody.Detach();
            BodyShapes.RemoveAll(body);
            body.MotionType = MotionType.Static;
            rigidbody.ShapesDirty = true;
        }
    }

    /// <summary>Frees the Jitter2 world's unmanaged memory once no rigidbody is left.</summary>
    private void Release()
    {
        statics.Clear();
        warmUp.Clear();
        spareBodies.Clear();
        bodiesMade = 0;
        world?.Dispose();
        world = null;
    }

    private readonly record struct StaticSolid(RigidBody Body, Matrix4x4 Placement, Matrix4x4 ColliderToBody);
}
