using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>One wall of a stack: breaks once, removing heads by its material.</summary>
public class BarrierWall : BarrierBase
{
    public GameObject? m_Par;
    public BarrierWallGroupTool? m_Group;
    public GameObject? m_BanziObj;
    public bool isStart;
    public WallType m_WallType;
    public MeshRenderer[] m_Meshrenders = [];
    public GameObject? m_SuiObj;

    /// <summary>Releases the wall's pieces: shown, solid and falling.</summary>
    public void SetChildSetOpen()
    {
        foreach (var renderer in m_Meshrenders)
        {
            renderer.Enabled = true;
            renderer.GetComponent<GameingWallCollider>()?.Release();
        }
    }
}
