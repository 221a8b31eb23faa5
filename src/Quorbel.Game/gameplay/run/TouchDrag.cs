using System.Numerics;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// This frame's drag of the first finger: set by the touch input while the run is played, read by the steering.
/// It is zero while no finger that went down during the run is on the screen.
/// </summary>
public sealed class TouchDrag
{
    private Vector2 delta;

    /// <summary>A finger went down during the run and has not been lifted.</summary>
    public bool IsDowning { get; private set; }

    /// <summary>The finger's movement during the last frame in pixels (x right, y up), or zero while no drag is going on.</summary>
    public Vector2 Move => IsDowning ? delta : Vector2.Zero;

    /// <summary>A finger went down: the drag starts, not moved yet.</summary>
    public void Begin()
    {
        IsDowning = true;
        delta = Vector2.Zero;
    }

    /// <summary>The finger moved by <paramref name="pixels"/> since the previous frame.</summary>
    public void MoveBy(Vector2 pixels) => delta = pixels;

    /// <summary>The finger was lifted or the input switched off: the drag steers no more.</summary>
    public void End()
    {
        IsDowning = false;
        delta = Vector2.Zero;
    }
}
