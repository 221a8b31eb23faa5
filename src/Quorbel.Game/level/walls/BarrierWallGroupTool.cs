using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>A stack of walls in one lane with a floating number of the heads it still costs.</summary>
public class BarrierWallGroupTool : Behaviour
{
    public const string NumRootName = "num";

    public Template? m_WallTemplate;
    public int m_WallCount;
    public float m_WallDistance;
    public float m_WllYDistance;
    public Transform? m_NumRoot;
    public int m_ResumeWallCount;
    public List<MeshRenderer> m_NumMeshRender = new();
    public bool m_IsShow;

    /// <summary>A wall of the stack broke, costing <paramref name="count"/> heads.</summary>
    public void RemoveWallCount(int count)
    {
    }

    /// <summary>Redraws the number; <paramref name="isEditor"/> builds the digits directly instead of from the pool.</summary>
    public void ResumeNum(bool isEditor)
    {
    }

    /// <summary>Builds the stack from <see cref="m_WallTemplate"/>, <see cref="m_WallCount"/> and the spacings.</summary>
    public void CreatWalls()
    {
    }
}
