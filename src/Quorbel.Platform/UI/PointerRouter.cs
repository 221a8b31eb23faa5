/*
 * Keeps the state of one pointer between frames and turns it into handler calls. Process takes the
 * current input and hit: it updates hover, then starts a press or continues the one in progress,
 * and finally notifies the selected object. Press stores the down, click and drag targets that
 * Move and Release depend on, and Release clears them. Click runs the same Press and Release
 * without input. All events share one data object, so its fields must be set before the send that
 * needs them.
 */
using System.Numerics;
using Quorbel.Platform.Input;

namespace Quorbel.Platform.UI;

/// <summary>
/// Turns the pointer's frames into UI events. A press goes to the nearest down handler above the hit, and
/// the release to the same object; a click needs the release over the same click handler as the press.
/// Drags start once the pointer has moved <see cref="DragThreshold"/> pixels from the press and go to the
/// nearest drag handler above the pressed object. Pressing selects the nearest interactable widget.
/// </summary>
internal sealed class PointerRouter
{
    private readonly PointerEventData data = new();
    private GameObject? hovered;
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private GameObject? selected;
    /// <summary>
    /// True from Press to Release, even when the press hit nothing.
    /// </summary>
    private bool pressing;

    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Reads as null once the selected object is destroyed, so the field itself needs no clean-up.
    /// </summary>
    public GameObject? Selected => selected is { IsDestroyed: false } alive ? alive : null;

    /// <summary>True when the current (or last) press went down over a raycast target.</summary>
    public bool PressStartedOverUi { get; private set; }

    public void Process(InputState input, GameObject? hit)
    {
        var position = input.MousePosition;
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit, position);
        if (input.PointerPressed)
        {
            Press(position, hit);
        }
        else if (pressing)
        {
            // Movement comes before release, so a jump of 12 pixels in the release frame still
            // begins a drag, and its drag events precede the up and end-drag events.
            if (input.PointerDelta != Vector2.Zero)
            {
                Move(position, input.PointerDelta);
            }
            if (input.PointerReleased)
            {
                Release(position, hit);
            }
        }
        // Sent last, so an object selected by this frame's press is notified in the same frame.
        UiEvents.Send<IUpdateSelectedHandler>(Selected, data, static (handler, _) => handler.OnUpdateSelected(), nameof(IUpdateSelectedHandler.OnUpdateSelected));
    }

    /// <summary>A press and release on <paramref name="target"/> at <paramref name="position"/>, as a tap there would give.</summary>
    public void Click(GameObject target, Vector2 position)
    {
        // Set by hand because Process, which normally does it, is not involved. Hover stays as it
        // was, and without a Move no drag begins.
        data.PointerCurrentRaycast = target;
        Press(position, target);
        Release(position, target);
    }

    public void Select(GameObject? target)
    {
        var previous = Selected;
        if (ReferenceEquals(previous, target))
        {
            return;
        }
        // Assigned before either event goes out, so an OnDeselect handler that reads Selected
        // already sees the new object. A null target simply clears the selection.
        selected = target;
        UiEvents.Send<IDeselectHandler>(previous, data, static (handler, _) => handler.OnDeselect(), nameof(IDeselectHandler.OnDeselect));
        UiEvents.Send<ISelectHandler>(target, data, static (handler, _) => handler.OnSelect(), nameof(ISelectHandler.OnSelect));
    }

    private void Press(Vector2 position, GameObject? hit)
    {
        pressing = true;
        PressStartedOverUi = hit is not null;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        downTarget = UiEvents.FindTarget<IPointerDownHandler>(hit);
        clickTarget = UiEvents.FindTarget<IPointerClickHandler>(hit);
        // The down and click handlers are looked up separately and may be different objects; the
        // down handler takes precedence here.
        data.PointerPress = downTarget ?? clickTarget;
        data.PointerDrag = UiEvents.FindTarget<IDragHandler>(hit);
        // Selection changes before the down event is sent. A press with no interactable widget
        // above it passes null and so deselects the current object.
        Select(NearestInteractable(hit));
        UiEvents.Send<IPointerDownHandler>(downTarget, data, static (handler, e) => handler.OnPointerDown(e), nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        data.Position = position;
        data.Delta = delta;
        if (data.PointerDrag is null)
        {
            return;
        }
        // Distance is measured from the press point, not from the previous frame, so slow movement
        // adds up: at a threshold of 10, steps of 4 pixels in one direction begin the drag on the
        // third, at 12. That same call also sends the first OnDrag. Moving back towards the press
        // point does not end the drag.
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            UiEvents.Send<IBeginDragHandler>(data.PointerDrag, data, static (handler, e) => handler.OnBeginDrag(e), nameof(IBeginDragHandler.OnBeginDrag));
        }
        if (data.Dragging)
        {
            UiEvents.Send<IDragHandler>(data.PointerDrag, data, static (handler, e) => handler.OnDrag(e), nameof(IDragHandler.OnDrag));
        }
    }

    private void Release(Vector2 position, GameObject? hit)
    {
        data.Position = position;
        UiEvents.Send<IPointerUpHandler>(downTarget, data, static (handler, e) => handler.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));
        // Compares the click handlers found above the two hits, not the hits themselves, so
        // pressing a button's label and releasing over its icon still clicks.
        if (clickTarget is not null && ReferenceEquals(UiEvents.FindTarget<IPointerClickHandler>(hit), clickTarget))
        {
            UiEvents.Send<IPointerClickHandler>(clickTarget, data, static (handler, e) => handler.OnPointerClick(e), nameof(IPointerClickHandler.OnPointerClick));
        }
        if (data.Dragging)
        {
            UiEvents.Send<IEndDragHandler>(data.PointerDrag, data, static (handler, e) => handler.OnEndDrag(e), nameof(IEndDragHandler.OnEndDrag));
        }
        // Cleared only after the sends, because the up, click and end-drag handlers may read
        // PointerPress, PointerDrag and Dragging.
        pressing = false;
        downTarget = null;
        clickTarget = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>Enter goes to the newly covered objects of the hit's ancestry, exit to those left.</summary>
    private void UpdateHover(GameObject? hit, Vector2 position)
    {
        if (ReferenceEquals(hit, hovered))
        {
            return;
        }
        var previous = hovered is { IsDestroyed: false } alive ? alive : null;
        hovered = hit;
        data.Position = position;
        // Only objects that are not shared by both ancestries get an event. Moving from Panel/A to
        // Panel/B sends exit to A and enter to B, while Panel hears nothing. Exits go out before
        // enters, each from the innermost object upwards.
        for (var current = previous?.Transform; current is not null; current = current.Parent)
        {
            if (hit is null || !hit.Transform.IsChildOf(current))
            {
                UiEvents.Send<IPointerExitHandler>(current.GameObject, data, static (handler, e) => handler.OnPointerExit(e), nameof(IPointerExitHandler.OnPointerExit));
            }
        }
        for (var current = hit?.Transform; current is not null; current = current.Parent)
        {
            if (previous is null || !previous.Transform.IsChildOf(current))
            {
                UiEvents.Send<IPointerEnterHandler>(current.GameObject, data, static (handler, e) => handler.OnPointerEnter(e), nameof(IPointerEnterHandler.OnPointerEnter));
            }
        }
    }

    /// <summary>
    /// Skips widgets that are not interactable and keeps climbing, so a press on a disabled button
    /// can select an interactable widget above it.
    /// </summary>
    private static GameObject? NearestInteractable(GameObject? hit)
    {
        for (var current = hit?.Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<Selectable>() is { } selectable && selectable.IsInteractable())
            {
                return current.GameObject;
            }
        }
        return null;
    }
}
