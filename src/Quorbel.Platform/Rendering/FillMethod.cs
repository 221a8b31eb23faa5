namespace Quorbel.Platform.Rendering;

/// <summary>How an image shows only part of itself: from left to right, bottom to top, or as a clock sweep from the top.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
