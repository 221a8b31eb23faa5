using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, forces, collisions with static colliders and other bodies.
/// Its shape is made of the solid colliders on its object and on children without a rigidbody of their own.
/// A kinematic body is moved by code through its transform; it takes part in trigger contacts and ray
/// casts but pushes nothing and is not pushed. Settings apply from the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinimumMass = 1e-4f;

    /// <summary>Jitter2 takes a request to sleep within two steps; gravity is held back meanwhile.</summary>
    private const int StepsToFallAsleep = 3;

    private float mass = 1f;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private PendingMotion pendingLinear;
    private PendingMotion pendingAngular;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;
    private int stepsToFallAsleep;

    /// <summary>Bound since the last step: a parked body asleep in Jitter2 wakes in the coming step and moves in it.</summary>
    private bool justAttached;

    /// <summary>Mass in kilograms (at least 0.0001); 1 by default.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, MinimumMass);
            Body?.SetMassInertia(mass);
        }
    }

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> accelerates the body; on by default.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.SetActivationState(true);
        }
    }

    /// <summary>A kinematic body is moved only by code: not simulated, not pushed, pushing nothing.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear drag per second: velocity shrinks by the factor 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(value, 0f);
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(value, 0f);
    }

    /// <summary>World axes the body may not move along or turn about; freezing clears the matching velocity.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : JitterMath.ToNumerics(Body.Velocity);
        set
        {
            velocity = value;
            if (Body is not null)
            {
                Body.Velocity = JitterMath.ToJitter(value);
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : JitterMath.ToNumerics(Body.AngularVelocity);
        set
        {
            angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = JitterMath.ToJitter(value);
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest; a sleeping body does not move until woken.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>The simulated Jitter2 body; null while the rigidbody is not simulated.</summary>
    internal RigidBody? Body { get; private set; }

    /// <summary>The Jitter2 body made for this rigidbody when it joined the world, parked while not simulated.</summary>
    internal RigidBody? Reserved { get; set; }

    /// <summary>The body's shapes must be rebuilt from its colliders.</summary>
    internal bool ShapesDirty { get; set; } = true;

    /// <summary>The settings only: a copy starts at rest.</summary>
    protected internal override Component CreateCopy(CloneMap map) => new Rigidbody
    {
        Mass = Mass,
        UseGravity = UseGravity,
        IsKinematic = IsKinematic,
        Drag = Drag,
        AngularDrag = AngularDrag,
        Constraints = Constraints,
    };

    /// <summary>Stops the body and puts it to rest from the next step; it stays there until woken or hit.</summary>
    public void Sleep()
    {
        if (Body is null)
        {
            return;
        }
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(false);
        stepsToFallAsleep = StepsToFallAsleep;
    }

    /// <summary>Lets a sleeping body move again from the next step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Adds a force at the centre of the body; ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsKinematic)
        {
            pendingLinear.Add(force, mode);
        }
    }

    /// <summary>Adds a torque about world axes; ignored by kinematic bodies.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsKinematic)
        {
            pendingAngular.Add(torque, mode);
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with a strength that falls linearly from
    /// <paramref name="explosionForce"/> at the centre to nothing at <paramref name="explosionRadius"/> (no fall-off
    /// when the radius is 0). The direction is taken from a point <paramref name="upwardsModifier"/> below the
    /// centre, which lifts bodies more. Distances are measured to the body's origin.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Transform.Position;
        var distance = Vector3.Distance(position, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }
        var away = position - (explosionPosition - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        var strength = explosionRadius > 0f ? explosionForce * (1f - (distance / explosionRadius)) : explosionForce;
        AddForce(direction * strength, mode);
    }

    /// <summary>Binds the simulated body, placing it at the transform and giving it this component's settings.</summary>
    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.Position = JitterMath.ToJitter(Transform.Position);
        body.Orientation = JitterMath.ToJitter(Transform.Rotation);
        // Gravity is applied here with the forces: Jitter2's own reaches the velocity one step late.
        body.AffectedByGravity = false;
        body.AllowedMotion = ToMotionAxes(constraints);
        body.Velocity = JitterMath.ToJitter(velocity);
        body.AngularVelocity = JitterMath.ToJitter(angularVelocity);
        RecordWrittenPose();
        ShapesDirty = true;
        justAttached = true;
    }

    /// <summary>Unbinds the simulated body, keeping its velocities for a later <see cref="Attach"/>.</summary>
    internal void Detach()
    {
        if (Body is not null)
        {
            velocity = JitterMath.ToNumerics(Body.Velocity);
            angularVelocity = JitterMath.ToNumerics(Body.AngularVelocity);
            Body = null;
        }
        ClearPending();
    }

    internal void ApplyMass() => Body?.SetMassInertia(mass);

    /// <summary>Moves the body to the transform when code moved the transform since the last write-back.</summary>
    internal void FollowTransformIfMoved()
    {
        if (Body is null)
        {
            return;
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position != writtenPosition || rotation != writtenRotation)
        {
            Body.Position = JitterMath.ToJitter(position);
            Body.Orientation = JitterMath.ToJitter(rotation);
            RecordWrittenPose();
        }
    }

    internal void SetDamping(float subStep)
    {
        if (Body is not null)
        {
            Body.Damping = (DampingPerStep(drag, subStep), DampingPerStep(angularDrag, subStep));
        }
    }

    /// <summary>Turns gravity and the forces added since the last step into velocity changes for one sub-step.</summary>
    internal void ApplyPending(Vector3 gravity, float subStep, bool firstSubStep)
    {
        var hasPending = !pendingLinear.IsEmpty || !pendingAngular.IsEmpty;
        if (Body is null || (!hasPending && !Body.IsActive && !justAttached))
        {
            return;
        }
        var linear = (pendingLinear.MassDependentPart(subStep, firstSubStep) / mass) + pendingLinear.DirectPart(subStep, firstSubStep);
        if (useGravity && stepsToFallAsleep == 0)
        {
            linear += gravity * subStep;
        }
        var angular = ToWorldInverseInertia(pendingAngular.MassDependentPart(subStep, firstSubStep)) + pendingAngular.DirectPart(subStep, firstSubStep);
        // Through the raw data, because the velocity setters also restart the body's count towards sleep;
        // the setters' masking of frozen axes is done here instead.
        ref var data = ref Body.Data;
        data.Velocity += JitterMath.ToJitter(Unfrozen(linear, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ));
        data.AngularVelocity += JitterMath.ToJitter(Unfrozen(angular, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ));
        if (hasPending && firstSubStep)
        {
            Body.SetActivationState(true);
        }
    }

    internal void ClearPending()
    {
        pendingLinear = default;
        pendingAngular = default;
        stepsToFallAsleep = Body is { IsActive: true } ? Math.Max(stepsToFallAsleep - 1, 0) : 0;
    }

    /// <summary>
    /// After a step: copies the simulated pose to the transform, or, for a body at rest, clears the velocity
    /// left from the step in which it fell asleep.
    /// </summary>
    internal void FinishStep()
    {
        ClearPending();
        justAttached = false;
        if (Body is null)
        {
            return;
        }
        if (!Body.IsActive)
        {
            ref var data = ref Body.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            return;
        }
        Transform.SetPositionAndRotation(JitterMath.ToNumerics(Body.Position), JitterMath.ToNumerics(Body.Orientation));
        RecordWrittenPose();
    }

    private void RecordWrittenPose()
    {
        // What the transform reports back, so rounding through a parent is not mistaken for a move by code.
        writtenPosition = Transform.Position;
        writtenRotation = Transform.Rotation;
    }

    private Vector3 ToWorldInverseInertia(Vector3 torqueImpulse)
    {
        if (Body is null || torqueImpulse == Vector3.Zero)
        {
            return Vector3.Zero;
        }
        var orientation = Body.Orientation;
        var local = JVector.ConjugatedTransform(JitterMath.ToJitter(torqueImpulse), orientation);
        var inverseInertia = Body.InverseInertia;
        var turned = JVector.Transform(local, inverseInertia);
        return JitterMath.ToNumerics(JVector.Transform(turned, orientation));
    }

    private Vector3 Unfrozen(Vector3 change, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) => new(
        (constraints & x) != 0 ? 0f : change.X,
        (constraints & y) != 0 ? 0f : change.Y,
        (constraints & z) != 0 ? 0f : change.Z);

    private static float DampingPerStep(float dragPerSecond, float dt) => dragPerSecond * dt / (1f + (dragPerSecond * dt));

    private static MotionAxes ToMotionAxes(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        Exclude(RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX);
        Exclude(RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY);
        Exclude(RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
        Exclude(RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX);
        Exclude(RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY);
        Exclude(RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
        return allowed;

        void Exclude(RigidbodyConstraints flag, MotionAxes axis)
        {
            if ((frozen & flag) != 0)
            {
                allowed &= ~axis;
            }
        }
    }
}
