using Quorbel.Gameplay.Config;

namespace Quorbel.Level;

/// <summary>A row of wall stacks across up to four lanes; the three lists are comma-separated, one entry per lane.</summary>
public class WallArgs
{
    public float m_StartPosZ;
    public float m_StartPosY;
    public WallType m_WallType;

    /// <summary>Walls stacked per lane (0 = no stack).</summary>
    public string m_IndexStr = "0,0,0,0";

    /// <summary>Gap along z between consecutive walls, per lane.</summary>
    public string m_DistanceStr = "1,1,1,1";

    /// <summary>Rise of each wall over the previous one, per lane.</summary>
    public string m_DistanceYStr = "0,0,0,0";
}
