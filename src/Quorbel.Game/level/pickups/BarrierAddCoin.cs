using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Particles;

namespace Quorbel.Level;

/// <summary>A coin: the first touch adds one coin to the level and to the player's balance.</summary>
public class BarrierAddCoin : BarrierBase
{
    public const string PickupSound = "addcoin";

    /// <summary>Holds the pickup effect's particle systems; shown on pickup.</summary>
    public GameObject? m_Par;

    /// <summary>The visible coin, hidden shortly after pickup.</summary>
    public GameObject? m_Body;

    public bool isstart;

    /// <summary>Seconds since pickup.</summary>
    public float m_CurTime;

    // Made with the coin, so a pickup in play finds its effects without allocating.
    private readonly List<ParticleSystem> effects = new(4);

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (isstart)
        {
            return;
        }
        isstart = true;
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, PickupSound);
        Run?.AddCoin(1);
        if (m_Par)
        {
            m_Par!.SetActive(true);
            effects.Clear();
            m_Par.CollectInChildren(effects, includeInactive: true);
            foreach (var effect in effects)
            {
                effect.Play();
            }
        }
    }

    protected override void Update()
    {
        if (PassedObject.RemoveIfPassed(this))
        {
            return;
        }
        if (isstart)
        {
            PickedUpBody.Tick(ref m_CurTime, m_Body);
        }
    }
}
