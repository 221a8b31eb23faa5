using System.Numerics;

namespace Quorbel.Level;

/// <summary>A block of head or coin pickups, laid out as a grid or, with <see cref="m_IsOpenOffset"/>, as a diagonal line.</summary>
public class AddBarrierArgs
{
    public int m_Row;
    public int m_Colum;

    /// <summary>Position of the first pickup.</summary>
    public Vector3 m_StartPos;

    public float m_RowSpace;
    public float m_ColumSpace;
    public float m_YSpace;

    /// <summary>Diagonal-line mode instead of grid mode.</summary>
    public bool m_IsOpenOffset;
}
