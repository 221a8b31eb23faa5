using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

/// <summary>Builds small UI trees: widgets are placed by their centre in canvas units (origin bottom-left).</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect anchored at its parent's lower-left corner, centred on <paramref name="centre"/>.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 centre, Vector2 size) =>
        Rect(parent, name, centre, size).GameObject.AddComponent<Image>();

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>.</summary>
    public static Button Button(Component parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        var image = Image(parent, name, centre, size);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }

    /// <summary>Window size options for a test host.</summary>
    public static Func<HostOptions, HostOptions> Window(int width, int height) => options => options with { ScreenWidth = width, ScreenHeight = height };
}
