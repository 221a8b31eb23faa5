using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Simulates dynamic rigidbodies with Jitter2 and writes their poses back to the transforms. Solid colliders
/// without a rigidbody become static Jitter2 bodies (rebuilt when their placement or shape changes). The
/// Jitter2 world exists only while rigidbodies do, so scenes without debris pay nothing.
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
    private readonly List<Collider> scratch = new();
    private World? world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// A Jitter2 world as debris runs in. Its regular solver is not repeatable from one process to the next even
    /// when stepped on one thread: the same debris from the same poses lands elsewhere, and a replay plays differently.
    /// </summary>
    public static World CreateWorld() => new() { SolveMode = SolveMode.Deterministic };

    public void Add(Rigidbody rigidbody)
    {
        rigidbodies.Add(rigidbody);
        rigidbody.ShapesDirty = true;
    }

    public void Remove(Rigidbody rigidbody)
    {
        rigidbodies.Remove(rigidbody);
        Unbind(rigidbody);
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
        if (rigidbodies.Count == 0)
        {
            return;
        }
        world ??= CreateWorld();
        SyncStatics(colliders);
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
            RemoveStatic(collider);
            AddStatic(collider, placement);
        }
    }

    private void AddStatic(Collider collider, in Matrix4x4 placement)
    {
        var position = placement.Translation;
        var rotation = collider.Transform.Rotation;
        var shape = collider.CreateBodyShape(JitterMath.RelativeTo(placement, position, rotation));
        if (shape is null || world is null)
        {
            return;
        }
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = JitterMath.ToJitter(position);
        body.Orientation = JitterMath.ToJitter(rotation);
        body.MotionType = MotionType.Static;
        body.Tag = collider;
        statics[collider] = new StaticSolid(body, placement);
    }

    private void RemoveStatic(Collider collider)
    {
        if (statics.Remove(collider, out var solid) && world is not null)
        {
            world.Remove(solid.Body);
        }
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
            if (rigidbody.Body is null)
            {
                rigidbody.Attach(world!.CreateRigidBody());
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
        var body = rigidbody.Body!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var position = rigidbody.Transform.Position;
        var rotation = rigidbody.Transform.Rotation;
        scratch.Clear();
        rigidbody.GameObject.CollectInChildren(scratch);
        foreach (var collider in scratch)
        {
            if (collider.Enabled && !collider.IsTrigger && collider.AttachedRigidbody == rigidbody &&
                collider.CreateBodyShape(JitterMath.RelativeTo(collider.Transform.LocalToWorldMatrix, position, rotation)) is { } shape)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        scratch.Clear();
        rigidbody.ApplyMass();
        body.SetActivationState(true);
        rigidbody.ShapesDirty = false;
    }

    private void Unbind(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } body)
        {
            rigidbody.Detach();
            world?.Remove(body);
        }
    }

    /// <summary>Frees the Jitter2 world's unmanaged memory once no rigidbody is left.</summary>
    private void Release()
    {
        statics.Clear();
        world?.Dispose();
        world = null;
    }

    private readonly record struct StaticSolid(RigidBody Body, Matrix4x4 Placement);
}
