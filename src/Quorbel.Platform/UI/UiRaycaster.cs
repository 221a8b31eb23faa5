using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>Finds the raycast targets under a screen point; points in a canvas's letterbox margins hit nothing on it.</summary>
internal sealed class UiRaycaster : IUiGraphicVisitor
{
    private readonly List<Graphic> hits = new();
    private Vector2 canvasPoint;

    /// <summary>The graphics under the point, bottom first: the last one is the topmost.</summary>
    public IReadOnlyList<Graphic> Cast(IReadOnlyList<Canvas> canvases, ScreenInfo screen, Vector2 screenPoint)
    {
        hits.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var viewport = CanvasViewport.Fit(canvases[i].ReferenceResolution, screen.Width, screen.Height);
            canvasPoint = viewport.ScreenToCanvas(screenPoint);
            if (viewport.Contains(canvasPoint))
            {
                UiTreeWalker.Walk(canvases[i], this);
            }
        }
        return hits;
    }

    public void Visit(Graphic graphic, in UiFrame frame, float alpha, bool blocksRaycasts)
    {
        if (graphic.RaycastTarget && blocksRaycasts && frame.Contains(canvasPoint))
        {
            hits.Add(graphic);
        }
    }
}
