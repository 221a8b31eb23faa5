using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>
/// The pointer as UI handlers see it, in screen pixels (origin bottom-left, y up). The event system reuses
/// one instance; copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when the event was sent, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>True once the pointer has moved past the drag threshold during this press.</summary>
    public bool Dragging { get; internal set; }
}
