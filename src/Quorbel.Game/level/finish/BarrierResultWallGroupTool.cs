using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Builds a row of result walls.</summary>
public class BarrierResultWallGroupTool : Behaviour
{
    public Template? m_WallTemplate;
    public int m_WallCount;
    public float m_WallDistance;

    /// <summary>Places <see cref="m_WallCount"/> instances of <see cref="m_WallTemplate"/> along z.</summary>
    public void CreatWalls()
    {
    }
}
