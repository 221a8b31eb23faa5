using System.Numerics;

namespace Quorbel.Level;

/// <summary>One number gate.</summary>
public class Door
{
    public Vector3 m_StartPos;

    /// <summary>Heads added (positive), multiplied by (with <see cref="m_IsMutil"/>) or removed (zero or negative).</summary>
    public int m_SetNum;

    /// <summary>A multiplying gate; only meaningful for a positive number.</summary>
    public bool m_IsMutil;
}
