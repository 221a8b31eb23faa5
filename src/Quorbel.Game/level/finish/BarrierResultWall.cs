using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>One wall of the result row, carrying a reward multiplier.</summary>
public class BarrierResultWall : BarrierBase
{
    public GameObject? m_BanziObj;
    public bool isStart;
    public float m_Reward;
    public WallType m_WallType;
    public bool m_IsLast;
    public MeshRenderer[] m_MeshRenders = [];
    public GameObject? m_SuiObj;
    public bool isAutoSet;

    /// <summary>Makes the wall whole again for a new level.</summary>
    public void BarrierRest()
    {
    }

    /// <summary>Releases the wall's pieces: solid and falling.</summary>
    public void SetChildSetOpen()
    {
    }
}
