using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Gameplay;

/// <summary>
/// Turns the first finger into the run's steering: while a finger that went down during the run stays on
/// the screen, the run's <see cref="TouchDrag"/> holds its movement over the last frame in pixels (also read as
/// <see cref="dtMoveX"/>). A new touch also picks the 3D object under it, unless it lands on the interface. The
/// gameplay root hands its run to <see cref="ReadTouch"/> at the start of its frame step, before it steers by the
/// drag, so the steering always uses this frame's movement whatever order the scene's objects were created in.
/// </summary>
public sealed class MousePickEvent : Behaviour
{
    public const float PickDistance = 1000f;

    private static readonly List<GameObject> UiHits = new();

    public Camera? mCamera;

    /// <summary>The drag of the run last read; a fresh one until a run is.</summary>
    private TouchDrag drag = new();

    static MousePickEvent()
    {
        StaticReset.Register(static () =>
        {
            Inst = null;
            CurDown = null;
        });
    }

    /// <summary>The input component of the scene; its enabled state gates all input.</summary>
    public static MousePickEvent? Inst { get; private set; }

    /// <summary>The pick target that received the last pointer-down.</summary>
    public static IMousePick? CurDown { get; private set; }

    /// <summary>The finger's movement during the last frame, or zero while no drag is going on.</summary>
    public static Vector2 dtMoveMouse => Inst?.drag.Move ?? Vector2.Zero;

    public static float dtMoveX => dtMoveMouse.X;

    public static bool IsDown() =>
        Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && IsInputOn;

    /// <summary>Touch 0 ended, or no touch is left while a drag was going on. A cancelled touch is not up.</summary>
    public static bool IsUp() =>
        IsInputOn && (Input.TouchCount > 0 ? Input.GetTouch(0).Phase == TouchPhase.Ended : Inst!.drag.IsDowning);

    /// <summary>The pointer is over an interface element that keeps the touch from the 3D scene.</summary>
    public static bool IsIgnoreRay()
    {
        if (EventSystem.CurrentSelectedGameObject is { } selected)
        {
            return selected.GetComponent<RayIgnore>() is null;
        }
        EventSystem.RaycastAll(Input.MousePosition, UiHits);
        foreach (var hit in UiHits)
        {
            if (hit && hit.GetComponent<RayIgnore>() is null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Casts a ray through the pointer and hands the touch to the first enabled pick target it meets.</summary>
    public RaycastHit[]? MousePick()
    {
        if (mCamera is null || IsIgnoreRay())
        {
            return null;
        }
        var (origin, direction) = mCamera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(origin, direction, PickDistance, Physics.AllLayers, out var nearest))
        {
            return [];
        }
        RaycastHit[] hits = [nearest];
        foreach (var hit in hits)
        {
            if (hit.Collider.GetComponent<IMousePick>() is { enabled: true } pick)
            {
                pick.OnPointerDown(hit);
                CurDown = pick;
                break;
            }
        }
        return hits;
    }

    protected override void Awake() => Inst = this;

    /// <summary>Takes this frame's touch into <paramref name="run"/>'s drag: ends, moves or starts it. Only while the run is being played.</summary>
    public void ReadTouch(LevelRun run)
    {
        drag = run.Drag;
        if (!IsActiveAndEnabled || !run.IsPlayed)
        {
            return;
        }
        if (IsUp())
        {
            CurDown?.OnPointerUp();
            CurDown = null;
            return;
        }
        if (drag.IsDowning && Input.TouchCount > 0)
        {
            drag.MoveBy(Input.GetTouch(0).DeltaPosition);
        }
        if (IsDown())
        {
            drag.Begin();
            MousePick();
        }
    }

    protected override void LateUpdate()
    {
        if (IsUp())
        {
            drag.End();
        }
    }

    /// <summary>Switching the input off ends the drag, so the last delta does not keep steering.</summary>
    protected override void OnDisable() => drag.End();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Inst, this))
        {
            Inst = null;
        }
    }

    private static bool IsInputOn => Inst is { Enabled: true };
}
