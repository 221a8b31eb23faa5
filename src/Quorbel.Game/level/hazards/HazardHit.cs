using Quorbel.Framework;
using Quorbel.Gameplay.Run;

namespace Quorbel.Level;

/// <summary>What a hazard does to the character: take heads, and when one is left the "hurt" sound and the "Hurt" trigger.</summary>
public static class HazardHit
{
    public const string HurtSound = "hurt";

    public static void Strike(PlayerCtr ctr, int heads)
    {
        if (ctr.RemoveHead(heads, false))
        {
            GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, HurtSound);
            ctr.SetAnim(PlayerAnim.Hurt);
        }
    }
}
