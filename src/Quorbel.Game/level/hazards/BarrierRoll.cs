using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>A roller that starts rolling towards the character once it is near enough.</summary>
public class BarrierRoll : BarrierBase
{
    public float m_Distance;
    public int m_RemoveCount;
    public bool m_IsStart;
    public bool m_IsRoll;
    public float m_Speed;
    public Animator? m_Anim;
}
