namespace Quorbel.Platform.UI;

/// <summary>Distances inward from the four edges of a rect, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom);
