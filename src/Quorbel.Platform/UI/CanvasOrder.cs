namespace Quorbel.Platform.UI;

/// <summary>The host's canvases, and the active root canvases bottom to top for each pass.</summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> registered = new();
    private readonly List<Canvas> ordered = new();

    public void Add(Canvas canvas) => registered.Add(canvas);

    public void Remove(Canvas canvas) => registered.Remove(canvas);

    /// <summary>Active root canvases by sorting order; equal orders keep the order they were added in.</summary>
    public IReadOnlyList<Canvas> BottomToTop()
    {
        ordered.Clear();
        for (var i = 0; i < registered.Count; i++)
        {
            var canvas = registered[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            ordered.Insert(at, canvas);
        }
        return ordered;
    }
}
