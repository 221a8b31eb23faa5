using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>A jump stand that throws the character onto road segment <see cref="m_RoadIndex"/>.</summary>
public class BarrierJump : BarrierBase
{
    public float m_JumpPosY;
    public float m_JumpPosZ;
    public int m_RoadIndex;
    public bool isStart;
    public GameObject? m_Par;
    public float m_PosZ;
    public float m_PosY;
}
