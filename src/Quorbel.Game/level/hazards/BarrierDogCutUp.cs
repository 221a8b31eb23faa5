using Quorbel.Gameplay.Run;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>One blade door; every new contact removes heads.</summary>
public class BarrierDogCutUp : BarrierBase
{
    public int m_RemoveCount;
    public float m_AnimSpeed = 2f;

    public override void OnContactEnterEvent(PlayerCtr ctr) => HazardHit.Strike(ctr, m_RemoveCount);

    /// <summary>The lane's doors are copies of its pattern door and take over its settings.</summary>
    protected override Component CreateCopy(CloneMap map) => new BarrierDogCutUp { m_RemoveCount = m_RemoveCount, m_AnimSpeed = m_AnimSpeed };
}
