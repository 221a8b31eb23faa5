using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>The entry trigger of the result-wall finish.</summary>
public class BarrierWin : BarrierBase
{
    public bool m_IsStart;
    public bool m_IsResult;
    public BarrierResultWall[] m_ResultWalls = [];
}
