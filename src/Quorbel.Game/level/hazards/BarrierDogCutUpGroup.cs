using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>One lane of blade doors whose animations start together after a delay.</summary>
public class BarrierDogCutUpGroup : Behaviour
{
    public float m_DelayTime;
    public bool m_IsStartAnim;
    public float m_CurTime;
    public List<Animator> m_Anims = new();
}
