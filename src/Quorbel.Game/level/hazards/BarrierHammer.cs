using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>
/// An animated obstacle that removes heads once: hammers, sweepers, axes, fans, balls and pillars. It sits one
/// level below its item and removes the whole item once passed.
/// </summary>
public class BarrierHammer : BarrierBase
{
    public float m_DelayTime;
    public int m_RemoveHead;
    public Animator? m_Anim;
    public bool m_IsStartAnim;
    public float m_CurTime;
    public float m_AnimSpeed = 1f;
    public bool isStart;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (isStart)
        {
            return;
        }
        HazardHit.Strike(ctr, m_RemoveHead);
        isStart = true;
    }

    protected override void Start()
    {
        if (m_Anim)
        {
            m_Anim!.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (PassedObject.IsPassed(this))
        {
            Destroy(Transform.Parent is { } parent ? parent.GameObject : GameObject);
            return;
        }
        if (!m_IsStartAnim && AnimationDelay.IsDue(ref m_CurTime, m_DelayTime))
        {
            m_IsStartAnim = true;
            if (m_Anim)
            {
                m_Anim!.Enabled = true;
                m_Anim.Speed = m_AnimSpeed;
            }
        }
    }
}
