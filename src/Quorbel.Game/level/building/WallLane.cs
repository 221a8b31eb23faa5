namespace Quorbel.Level;

/// <summary>One lane of a wall row: <see cref="Count"/> walls stacked <see cref="Gap"/> apart, each <see cref="Rise"/> above the one before.</summary>
public readonly record struct WallLane(int Index, int Count, float Gap, float Rise);
