using Quorbel.Level;

namespace Quorbel.Gameplay.Config;

/// <summary>How many heads one wall of a material removes.</summary>
public struct WallRemoveCount
{
    public WallType m_Type;
    public int m_Count;

    public WallRemoveCount(WallType type, int count)
    {
        m_Type = type;
        m_Count = count;
    }
}
