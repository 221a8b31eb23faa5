namespace Quorbel.Level;

/// <summary>Marks an object as part of an obstacle without any effect of its own on the character.</summary>
public class BarrierAttack : BarrierBase
{
}
