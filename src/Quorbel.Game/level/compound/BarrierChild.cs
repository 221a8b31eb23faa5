using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Level;

/// <summary>A collider of a compound obstacle: a touch of the character's "PlayerBody" collider is a hit of the <see cref="BarrierParent"/> above it.</summary>
public class BarrierChild : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CharacterTags.PlayerBody) && Transform.Parent?.GameObject.GetComponentInParent<BarrierParent>() is { } parent)
        {
            parent.Execute();
        }
    }
}
