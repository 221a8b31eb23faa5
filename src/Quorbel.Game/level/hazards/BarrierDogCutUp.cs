using Quorbel.Gameplay;

namespace Quorbel.Level;

/// <summary>One blade door; every new contact removes heads.</summary>
public class BarrierDogCutUp : BarrierBase
{
    public int m_RemoveCount;
    public float m_AnimSpeed = 2f;

    public override void OnContactEnterEvent(PlayerCtr ctr) => HazardHit.Strike(ctr, m_RemoveCount);
}
