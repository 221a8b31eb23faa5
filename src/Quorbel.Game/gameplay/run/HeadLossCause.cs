namespace Quorbel.Gameplay.Run;

/// <summary>What took the character's heads: a hazard on the road, a removing gate, or a wall run through.</summary>
public enum HeadLossCause
{
    Hazard,
    Gate,
    Wall,
}
