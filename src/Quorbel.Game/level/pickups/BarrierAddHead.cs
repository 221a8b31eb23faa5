using Quorbel.Platform;
using Quorbel.Platform.Particles;

namespace Quorbel.Level;

/// <summary>A head pickup: the first touch of the character's "PlayerBody" collider adds one head.</summary>
public class BarrierAddHead : Behaviour
{
    /// <summary>Played on pickup.</summary>
    public ParticleSystem? m_Par;

    /// <summary>The visible pickup, hidden shortly after pickup.</summary>
    public GameObject? m_Body;

    public bool isstart;

    /// <summary>Seconds since pickup.</summary>
    public float m_CurTime;
}
