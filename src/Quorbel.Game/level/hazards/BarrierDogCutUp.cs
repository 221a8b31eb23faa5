using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>One blade door; every contact removes heads.</summary>
public class BarrierDogCutUp : BarrierBase
{
    public int m_RemoveCount;
    public float m_AnimSpeed = 2f;
}
