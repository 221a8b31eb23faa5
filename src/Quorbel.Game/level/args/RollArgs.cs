using System.Numerics;

namespace Quorbel.Level;

/// <summary>One roller.</summary>
public class RollArgs
{
    /// <summary>Distance ahead of the character at which it starts rolling.</summary>
    public float m_Distance;

    public int m_RemoveCount;

    /// <summary>Rolling speed, units per second.</summary>
    public float m_Speed;

    public Vector3 m_StartPos;
}
