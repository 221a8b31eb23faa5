namespace Quorbel.Level;

/// <summary>One swinging or moving obstacle.</summary>
public class BarrierHummerArgs
{
    /// <summary>z of the obstacle.</summary>
    public float m_StartPos;

    /// <summary>Seconds after the level's creation before its animation starts.</summary>
    public float m_DelayTime;

    /// <summary>Mirrored to the other side of the road.</summary>
    public bool m_IsRotate;

    public float m_PosY;
    public float m_PosX;
    public float m_AnimSpeed = 1f;

    /// <summary>Heads removed on contact, for the kinds that take it from the record.</summary>
    public int m_RemoveCount;
}
