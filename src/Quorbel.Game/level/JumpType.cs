namespace Quorbel.Level;

/// <summary>The jump stand at the end of a road segment.</summary>
public enum JumpType
{
    None = 0,
    Up = 1,
    Down = 2,
}
