/*
 * A contact spends the wall once, swaps its two body objects and takes heads from the player; if
 * that succeeds, the effects play and the stack's number drops. Separately, a touched piece calls
 * SetChildSetOpen to release the whole wall.
 */
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>One wall of a stack: breaks once, removing heads by its material and counting its stack's number down.</summary>
public class BarrierWall : BarrierBase
{
    public GameObject? m_Par;
    public BarrierWallGroupTool? m_Group;
    public GameObject? m_BanziObj;
    public bool isStart;
    public WallType m_WallType;
    public MeshRenderer[] m_Meshrenders = [];
    public GameObject? m_SuiObj;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (isStart)
        {
            return;
        }
        // Set before RemoveHead, so the wall stays spent even when that returns false and the rest
        // is skipped.
        isStart = true;
        m_BanziObj?.SetActive(false);
        m_SuiObj?.SetActive(true);
        var count = GameData.GetRemoveCountByWallTypeType(m_WallType);
        if (!ctr.RemoveHead(count, false, HeadLossCause.Wall))
        {
            return;
        }
        if (WallHitSound.PickClip(m_WallType) is { } clip)
        {
            GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, clip);
        }
        ctr.SetAnim(PlayerAnim.Hurt);
        m_Par?.SetActive(true);
        // The stack summed this same per-material cost, so three walls of 2 count 6, 4, 2, then
        // the digits go.
        m_Group?.RemoveWallCount(count);
        Run?.Shake();
    }

    /// <summary>Releases the wall's pieces: shown, solid and falling.</summary>
    public void SetChildSetOpen()
    {
        foreach (var renderer in m_Meshrenders)
        {
            renderer.Enabled = true;
            // Repeated touches are harmless, since Release keeps its first release height.
            renderer.GetComponent<GameingWallCollider>()?.Release();
        }
    }
}
