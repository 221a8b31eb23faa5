using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Physics;

namespace Quorbel.Level;

/// <summary>A head pickup: the first touch of the character's "PlayerBody" collider adds one head.</summary>
public class BarrierAddHead : LevelPart
{
    public const string PickupSound = "addhead";

    /// <summary>Played on pickup.</summary>
    public ParticleSystem? m_Par;

    /// <summary>The visible pickup, hidden shortly after pickup.</summary>
    public GameObject? m_Body;

    public bool isstart;

    /// <summary>Seconds since pickup.</summary>
    public float m_CurTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isstart || !other.CompareTag(CharacterTags.PlayerBody) || other.GetComponentInChildren<PlayerCtr>(includeInactive: true) is not { } ctr)
        {
            return;
        }
        isstart = true;
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, PickupSound);
        ctr.AddHead(1, false);
        if (m_Par)
        {
            m_Par!.Play();
        }
        Run?.Shake();
    }

    protected override void Update()
    {
        if (isstart)
        {
            PickedUpBody.Tick(ref m_CurTime, m_Body);
        }
    }
}
