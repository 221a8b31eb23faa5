using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>A loose piece of a wall: a trigger at rest, pushed away and falling once touched.</summary>
public class GameingWallCollider : Behaviour
{
    public Vector2 m_Force = new(150f, 200f);
    public Vector3 m_StartLocalPostion;
    public Vector3 m_StartLocalRotate;
    public bool m_IsInit;
    public BarrierWall? m_BarrierWall;
    public BarrierResultWall? m_BarrierResultWall;

    /// <summary>Puts the piece back at rest where it was created.</summary>
    public void ColliderReset()
    {
    }
}
