namespace Quorbel.Platform.Rendering;

/// <summary>How much picture the window backend draws for the frames it can afford; the UI is the same at every level.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}
