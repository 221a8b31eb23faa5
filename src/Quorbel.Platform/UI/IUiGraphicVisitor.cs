namespace Quorbel.Platform.UI;

/// <summary>Receives the visible graphics of a canvas in paint order.</summary>
internal interface IUiGraphicVisitor
{
    /// <param name="alpha">Product of the canvas groups' alphas above the graphic.</param>
    /// <param name="blocksRaycasts">False when a canvas group above lets the pointer through.</param>
    void Visit(Graphic graphic, in UiFrame frame, float alpha, bool blocksRaycasts);
}
