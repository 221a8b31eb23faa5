using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>An animated obstacle that removes heads once: hammers, axes, fans, balls and pillars.</summary>
public class BarrierHammer : BarrierBase
{
    public float m_DelayTime;
    public int m_RemoveHead;
    public Animator? m_Anim;
    public bool m_IsStartAnim;
    public float m_CurTime;
    public float m_AnimSpeed = 1f;
    public bool isStart;
}
