using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>
/// A loose piece of a wall: a trigger at rest, solid and falling once its wall is released, and pushed away
/// whenever the character touches it. A piece that falls off the road is parked out of sight instead of
/// falling for ever; a reset brings it back.
/// </summary>
public class GameingWallCollider : Behaviour
{
    /// <summary>The push is an impulse worth this long a push of the drawn force, so it does not depend on the frame length.</summary>
    public const float PushSeconds = 1f / 60f;

    /// <summary>How far below the height it was released at a piece may fall before it is parked.</summary>
    public const float KillDrop = 15f;

    public Vector2 m_Force = new(150f, 200f);
    public Vector3 m_StartLocalPostion;
    public Vector3 m_StartLocalRotate;
    public bool m_IsInit;
    public BarrierWall? m_BarrierWall;
    public BarrierResultWall? m_BarrierResultWall;

    private float m_ReleaseHeight;
    private bool m_IsReleased;
    private bool m_IsParked;

    private Rigidbody Body => GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Wall piece \"{Name}\" has no rigidbody.");

    /// <summary>Makes the piece solid and lets it fall; calling it again changes nothing.</summary>
    public void Release()
    {
        SetResting(false);
        if (!m_IsReleased)
        {
            m_IsReleased = true;
            m_ReleaseHeight = Transform.Position.Y;
        }
    }

    /// <summary>Puts the piece back at rest where it was created.</summary>
    public void ColliderReset()
    {
        var body = Body;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        SetResting(true);
        Transform.SetLocalPositionAndRotation(m_StartLocalPostion, Rotation.Euler(m_StartLocalRotate));
        body.Constraints = RigidbodyConstraints.None;
        if (m_IsParked && GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }
        m_IsReleased = false;
        m_IsParked = false;
    }

    protected override void Awake()
    {
        if (!m_IsInit)
        {
            m_StartLocalPostion = Transform.LocalPosition;
            m_StartLocalRotate = Transform.LocalEulerAngles;
            m_IsInit = true;
        }
    }

    protected override void Update()
    {
        if (m_IsReleased && !m_IsParked && Transform.Position.Y < m_ReleaseHeight - KillDrop)
        {
            Park();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("PlayerBody") && !other.CompareTag("Player"))
        {
            return;
        }
        m_BarrierWall?.SetChildSetOpen();
        m_BarrierResultWall?.SetChildSetOpen();
        var direction = Transform.LocalPosition + new Vector3(0f, 1f, 3f);
        var strength = Quorbel.Platform.Random.Range(m_Force.X, m_Force.Y);
        Body.AddForce(direction * (strength * PushSeconds), ForceMode.Impulse);
    }

    private void Park()
    {
        m_IsParked = true;
        Body.Constraints = RigidbodyConstraints.FreezeAll;
        SetResting(true);
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
    }

    private void SetResting(bool resting)
    {
        // Walked by index: a touch releases every piece of a wall, and a fresh array per piece adds up.
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsDestroyed: false } collider)
            {
                collider.IsTrigger = resting;
            }
        }
        Body.UseGravity = !resting;
    }
}
