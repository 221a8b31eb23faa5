namespace Quorbel.Platform.UI;

/// <summary>
/// Walks a canvas's active objects in paint order (an object before its children, earlier siblings before
/// later ones), laying out each rect as it goes. Layout groups arrange their children before the children
/// are placed; canvas groups combine into what their subtree sees. Allocates nothing.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk(Canvas canvas, IUiGraphicVisitor visitor) => Visit(canvas.GameObject, canvas.RootFrame, 1f, true, visitor);

    private static void Visit(GameObject node, in UiFrame frame, float alpha, bool blocksRaycasts, IUiGraphicVisitor visitor)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    blocksRaycasts &= group.BlocksRaycasts;
                    break;
                case LinearLayoutGroup { IsActiveAndEnabled: true } layout:
                    layout.Arrange(frame.Rect);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                visitor.Visit(graphic, frame, alpha, blocksRaycasts);
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf)
            {
                var childFrame = child.GetComponent<RectTransform>() is { } rect ? rect.Place(frame) : frame;
                Visit(child, childFrame, alpha, blocksRaycasts, visitor);
            }
        }
    }
}
