using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>A compound obstacle whose <see cref="BarrierChild"/> colliders remove heads; its animation starts after a delay.</summary>
public class BarrierParent : Behaviour
{
    public Animator? m_Anim;
    public float m_DelayTime;
    public float m_AnimSpeed;
    public int m_RemoveCount;

    /// <summary>Hits only once.</summary>
    public bool m_IsOne = true;

    public bool m_IsStart;
    public float m_CurTime;
    public bool m_IsStartAnim;
}
