using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Base of the obstacles that react to the character's "Player" collider.</summary>
public abstract class BarrierBase : Behaviour
{
}
