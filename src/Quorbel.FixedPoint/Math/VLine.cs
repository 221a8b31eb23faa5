namespace Quorbel.FixedPoint;

/// <summary>A 2D line through a point along a direction.</summary>
public struct VLine
{
    public VInt2 point;
    public VInt2 direction;
}
