using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>
/// A compound obstacle whose <see cref="BarrierChild"/> colliders remove heads; its animation starts once
/// <see cref="m_DelayTime"/> seconds have passed since the level was created.
/// </summary>
public class BarrierParent : LevelPart
{
    public const string HurtSound = "hurt";
    public const string HurtTrigger = "Hurt";

    public Animator? m_Anim;
    public float m_DelayTime;
    public float m_AnimSpeed;
    public int m_RemoveCount;

    /// <summary>Hits only once.</summary>
    public bool m_IsOne = true;

    public bool m_IsStart;
    public float m_CurTime;
    public bool m_IsStartAnim;

    /// <summary>One hit: the sound, the heads and the character's "Hurt", whether or not a head was left.</summary>
    public void Execute()
    {
        if (m_IsOne && m_IsStart)
        {
            return;
        }
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, HurtSound);
        if (Run?.Player is { } player)
        {
            player.RemoveHead(m_RemoveCount, false);
            player.SetOtherAnim(HurtTrigger);
        }
        m_IsStart = true;
    }

    protected override void Awake()
    {
        if (m_Anim)
        {
            m_Anim!.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (PassedObject.RemoveIfPassed(this) || m_IsStartAnim)
        {
            return;
        }
        if (m_CurTime >= m_DelayTime)
        {
            m_IsStartAnim = true;
            if (m_Anim)
            {
                m_Anim!.Enabled = true;
                m_Anim.Speed = m_AnimSpeed;
            }
        }
        else
        {
            m_CurTime += Time.DeltaTime;
        }
    }
}
