using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Particles;

namespace Quorbel.Level;

/// <summary>The win box: the character strikes it every 1.2 seconds until its heads run out or the multiplier tops out.</summary>
public class BarrierWinBoxComponent : BarrierBase
{
    public bool m_IsStart;
    public Animator? m_Animator;
    public Transform? m_Box;
    public Transform? m_BoxUp;
    public ParticleSystem[] m_Pars = [];
    public bool m_IsStartUpdate;
    public float m_UpdateTimer;
    public int remove;
    public int m_UpdateIndex;

    /// <summary>Makes the box whole and waiting again for a new level.</summary>
    public void BoxReset()
    {
    }

    /// <summary>The box breaks open and the level is won.</summary>
    public void Complete()
    {
    }
}
