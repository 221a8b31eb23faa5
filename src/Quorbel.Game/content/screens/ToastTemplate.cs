using System.Numerics;
using Quorbel.Platform;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The toast: a dark pill with white words under the level number, hidden until a switch changes.</summary>
internal static class ToastTemplate
{
    public const string Name = "Toast";

    public static Toast Build(Component layer)
    {
        var root = ScreenWidgets.Node(layer, Name, new Vector2(540f, 1470f), new Vector2(560f, 120f));
        var toast = root.GameObject.AddComponent<Toast>();
        toast.pill = ScreenWidgets.Panel(root, "Pill", new Vector2(280f, 60f), new Vector2(560f, 120f), ScreenPalette.Ink.WithAlpha(0.8f), 60f);
        toast.label = ScreenWidgets.Label(toast.pill, "Message", new Vector2(280f, 60f), new Vector2(520f, 100f), string.Empty, 60f, ScreenPalette.White);
        return toast;
    }
}
