namespace Quorbel.LevelCheck;

/// <summary>Something of the level as the eye read it off the screen: its footprint on the road and what running into it is worth.</summary>
public readonly record struct SeenThing(float Worth, float MinX, float MaxX, float MinZ, float MaxZ);
