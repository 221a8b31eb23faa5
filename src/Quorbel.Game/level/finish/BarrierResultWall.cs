using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>
/// One wall of the result row, carrying a reward multiplier: it costs heads by its material, and the level is
/// won at the wall where the heads run out or at the last wall. A glass panel turns clearer as the character nears.
/// </summary>
public class BarrierResultWall : BarrierBase
{
    public const float SpeedStep = 0.05f;
    public const float GlassNearDistance = 120f;

    public GameObject? m_BanziObj;
    public bool isStart;
    public float m_Reward;
    public WallType m_WallType;
    public bool m_IsLast;
    public MeshRenderer[] m_MeshRenders = [];
    public GameObject? m_SuiObj;
    public bool isAutoSet;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (isStart || Run is not { } run)
        {
            return;
        }
        if (m_Reward != 0f && m_Reward != 1f)
        {
            run.ResultRewardMutilple = m_Reward;
        }
        isStart = true;
        m_BanziObj?.SetActive(false);
        m_SuiObj?.SetActive(true);
        if (WallHitSound.PickClip(m_WallType) is { } clip)
        {
            GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, clip);
        }
        if (!ctr.RemoveHead(GameData.GetRemoveCountByWallTypeType(m_WallType), true))
        {
            GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
            return;
        }
        ctr.SetAnim(PlayerAnim.Hurt);
        if (m_IsLast)
        {
            GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
            run.ResultSpeed = 0f;
        }
        else
        {
            run.ResultSpeed += SpeedStep;
        }
        run.Shake();
    }

    /// <summary>Makes the wall whole again for a new level.</summary>
    public void BarrierRest()
    {
        isStart = false;
        if (m_WallType == WallType.boli)
        {
            SetPanelMaterial(0);
        }
        foreach (var renderer in m_MeshRenders)
        {
            renderer.GetComponent<GameingWallCollider>()?.ColliderReset();
        }
        m_SuiObj?.SetActive(false);
        m_BanziObj?.SetActive(true);
        isAutoSet = false;
    }

    /// <summary>Releases the wall's pieces: solid and falling.</summary>
    public void SetChildSetOpen()
    {
        foreach (var renderer in m_MeshRenders)
        {
            renderer.GetComponent<GameingWallCollider>()?.Release();
        }
    }

    protected override void Update()
    {
        if (m_WallType != WallType.boli || isAutoSet || Run?.Player is not { } player || player.IsDestroyed)
        {
            return;
        }
        if (Transform.Position.Z - player.Body.Position.Z <= GlassNearDistance)
        {
            SetPanelMaterial(1);
            isAutoSet = true;
        }
    }

    /// <summary>Entry [0] (far) or [1] (near) of the tuning record's glass materials on the panel.</summary>
    private void SetPanelMaterial(int index)
    {
        var materials = GameData.GameDataConfig.m_MatsBoli;
        if (index < materials.Length && m_BanziObj?.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = materials[index];
        }
    }
}
