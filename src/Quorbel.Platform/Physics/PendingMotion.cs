using System.Numerics;

namespace Quorbel.Platform.Physics;

/// <summary>Forces (or torques) added since the last step, sorted by how they act.</summary>
internal struct PendingMotion
{
    /// <summary>Force or torque acting through the whole next step.</summary>
    public Vector3 Continuous;

    /// <summary>Acceleration acting through the whole next step, whatever the mass.</summary>
    public Vector3 Acceleration;

    /// <summary>Impulse applied once at the start of the next step.</summary>
    public Vector3 Impulse;

    /// <summary>Velocity change applied once at the start of the next step, whatever the mass.</summary>
    public Vector3 VelocityChange;

    public readonly bool IsEmpty =>
        Continuous == Vector3.Zero && Acceleration == Vector3.Zero && Impulse == Vector3.Zero && VelocityChange == Vector3.Zero;

    public void Add(Vector3 amount, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force:
                Continuous += amount;
                break;
            case ForceMode.Acceleration:
                Acceleration += amount;
                break;
            case ForceMode.Impulse:
                Impulse += amount;
                break;
            case ForceMode.VelocityChange:
                VelocityChange += amount;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>The mass-dependent part over one sub-step of <paramref name="dt"/>: divide by mass (or inertia) for a velocity change.</summary>
    public readonly Vector3 MassDependentPart(float dt, bool firstSubStep) => (Continuous * dt) + (firstSubStep ? Impulse : Vector3.Zero);

    /// <summary>The velocity change over one sub-step of <paramref name="dt"/> that does not depend on mass.</summary>
    public readonly Vector3 DirectPart(float dt, bool firstSubStep) => (Acceleration * dt) + (firstSubStep ? VelocityChange : Vector3.Zero);
}
