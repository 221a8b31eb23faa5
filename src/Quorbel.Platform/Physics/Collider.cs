namespace Quorbel.Platform.Physics;

/// <summary>A shape that touches other shapes. Trigger colliders report contacts and do not push.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsTrigger { get; set; }
}
