/*
 * Paint stores the target list and each canvas's viewport in fields, then walks the canvas with
 * this object as visitor, so Visit can read both.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>Turns the canvases into draw commands in window pixels, bottom canvas first, in paint order.</summary>
internal sealed class UiPainter : IUiGraphicVisitor
{
    private List<UiCommand>? commands;
    private CanvasViewport viewport;

    public void Paint(IReadOnlyList<Canvas> canvases, ScreenInfo screen, List<UiCommand> target)
    {
        commands = target;
        for (var i = 0; i < canvases.Count; i++)
        {
            // Refitted per canvas because reference resolutions may differ; must precede the walk,
            // which calls Visit synchronously.
            viewport = CanvasViewport.Fit(canvases[i].ReferenceResolution, screen.Width, screen.Height);
            UiTreeWalker.Walk(canvases[i], this);
        }
    }

    public void Visit(Graphic graphic, in UiFrame frame, float alpha, bool blocksRaycasts) =>
        graphic.AppendCommands(commands!, frame, viewport, alpha);
}
