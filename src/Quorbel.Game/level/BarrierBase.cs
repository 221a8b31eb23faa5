using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Level;

/// <summary>Base of the obstacles that react to the character's "Player" collider; other colliders are ignored.</summary>
public abstract class BarrierBase : LevelPart
{
    /// <summary>The character touched this obstacle.</summary>
    public virtual void OnContactEnterEvent(PlayerCtr ctr)
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CharacterTags.Player) && other.GetComponent<PlayerCtr>() is { } ctr)
        {
            OnContactEnterEvent(ctr);
        }
    }
}
