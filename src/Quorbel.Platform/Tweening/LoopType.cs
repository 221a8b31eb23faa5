namespace Quorbel.Platform.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Cycles alternate: forwards, then back to the start value, then forwards again.</summary>
    Yoyo,
}
