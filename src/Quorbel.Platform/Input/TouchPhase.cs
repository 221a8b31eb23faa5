/*
 * Stage of a touch within one frame, which InputState.GetTouch derives from pointer edges and
 * movement.
 */
namespace Quorbel.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
