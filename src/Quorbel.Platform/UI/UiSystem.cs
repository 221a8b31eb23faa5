using System.Numerics;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>
/// The host's canvases and event system. At the start of each frame it finds the topmost raycast target
/// under the pointer (top canvas first, then later siblings over earlier ones and children over parents)
/// and routes the pointer to the UI's handlers; after the frame it turns the canvases into draw commands.
/// UI components get the <see cref="RectTransform"/> they are laid out with when they are added.
/// </summary>
public sealed class UiSystem : IComponentObserver
{
    private readonly ScreenInfo screen;
    private readonly InputState input;
    private readonly CanvasOrder canvases = new();
    private readonly UiPainter painter = new();
    private readonly UiRaycaster raycaster = new();
    private readonly PointerRouter router = new();

    internal UiSystem(ScreenInfo screen, InputState input)
    {
        this.screen = screen;
        this.input = input;
    }

    /// <summary>True when the pointer was over a raycast target at the start of this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True when the current (or last) press went down over a raycast target; 3D input ignores such presses.</summary>
    public bool PressStartedOverUi => router.PressStartedOverUi;

    /// <summary>The widget the last press selected (the nearest interactable one above the hit), or null.</summary>
    public GameObject? CurrentSelected => router.Selected;

    /// <summary>Distance in pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = value;
    }

    public void SetSelected(GameObject? target) => router.Select(target);

    /// <summary>The topmost raycast target's object under a screen point (pixels, origin bottom-left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var hits = raycaster.Cast(canvases.BottomToTop(), screen, screenPoint);
        return hits.Count == 0 ? null : hits[^1].GameObject;
    }

    /// <summary>Fills <paramref name="results"/> with the objects of every raycast target under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        results.Clear();
        var hits = raycaster.Cast(canvases.BottomToTop(), screen, screenPoint);
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            results.Add(hits[i].GameObject);
        }
    }

    /// <summary>
    /// Taps the UI object at a "Root/Child/…" path: a press and release on it, so its button (or the nearest
    /// click handler above it) reacts at once. Throws, naming the path, when the object is missing, inactive,
    /// off any active canvas, behind a canvas group that lets the pointer through, or not clickable.
    /// </summary>
    public void ClickPath(string path)
    {
        var target = ClickTargets.Resolve(EngineHost.Current.World, path);
        ClickTargets.EnsureClickable(target, path);
        router.Click(target, ScreenCentreOf(target));
    }

    /// <summary>Taps a UI object; see <see cref="ClickPath"/>.</summary>
    public void Click(GameObject target)
    {
        var path = ClickTargets.PathOf(target);
        if (target.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot click \"{path}\": it has been destroyed.");
        }
        ClickTargets.EnsureClickable(target, path);
        router.Click(target, ScreenCentreOf(target));
    }

    internal void ProcessPointer()
    {
        var hit = Raycast(input.MousePosition);
        IsPointerOverUi = hit is not null;
        router.Process(input, hit);
    }

    internal void AppendDrawCommands(List<UiCommand> commands) => painter.Paint(canvases.BottomToTop(), screen, commands);

    void IComponentObserver.OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Canvas canvas:
                canvases.Add(canvas);
                break;
            case Graphic graphic:
                UiComponents.RequireRect(graphic.GameObject);
                BecomeDefaultTarget(graphic);
                break;
            case Selectable selectable:
                UiComponents.RequireRect(selectable.GameObject);
                selectable.TargetGraphic ??= selectable.GetComponent<Graphic>();
                break;
            case LinearLayoutGroup or CanvasGroup:
                UiComponents.RequireRect(component.GameObject);
                break;
        }
    }

    void IComponentObserver.OnComponentRemoved(Component component)
    {
        if (component is Canvas canvas)
        {
            canvases.Remove(canvas);
        }
    }

    private static void BecomeDefaultTarget(Graphic graphic)
    {
        var components = graphic.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { TargetGraphic: null } selectable)
            {
                selectable.TargetGraphic = graphic;
            }
        }
    }

    private static Vector2 ScreenCentreOf(GameObject target) =>
        FrameResolver.TryGetFrame(target, out var frame) && FrameResolver.RootCanvasOf(target) is { } canvas
            ? canvas.Viewport.CanvasToScreen(frame.CanvasPoint(frame.Rect.Center))
            : Vector2.Zero;
}
