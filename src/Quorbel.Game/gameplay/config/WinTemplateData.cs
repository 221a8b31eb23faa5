using Quorbel.Level;

namespace Quorbel.Gameplay.Config;

/// <summary>A finish-wall entry carried in the tuning record.</summary>
public class WinTemplateData
{
    public WallType m_WallType;
    public int m_Count;
    public float m_RewardMutil;
}
