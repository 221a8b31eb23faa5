/*
 * Waits until the character is near, then rolls down the road. Each Update first lets PassedObject
 * remove the roller, then either moves it towards lower z or tests the gap to the body. Contact is
 * handled apart from rolling, so a roller that still waits can strike too.
 */
using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>A roller that starts rolling towards the character once it is less than <see cref="m_Distance"/> ahead of the body.</summary>
public class BarrierRoll : BarrierBase
{
    public float m_Distance;
    public int m_RemoveCount;
    /// <summary>
    /// Set by the first contact, not by rolling; later contacts return early, so one roller takes
    /// its heads once.
    /// </summary>
    public bool m_IsStart;
    public bool m_IsRoll;
    public float m_Speed;
    public Animator? m_Anim;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (m_IsStart)
        {
            return;
        }
        m_IsStart = true;
        HazardHit.Strike(ctr, m_RemoveCount);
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
        if (PassedObject.RemoveIfPassed(this))
        {
            return;
        }
        if (m_IsRoll)
        {
            (Transform.Parent ?? Transform).Translate(new Vector3(0f, 0f, -m_Speed * Time.DeltaTime), worldSpace: true);
        }
        else if (Run?.Player is { } player && Transform.Position.Z - player.Body.Position.Z < m_Distance)
        {
            if (m_Anim)
            {
                m_Anim!.Enabled = true;
            }
            m_IsRoll = true;
        }
    }
}
