using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The toast: a dark pill with white words near the bottom of the screen, above the banner and far below every
/// screen's title and level badge, and a smaller second line for a file name; hidden until something happens to tell.
/// </summary>
internal static class ToastTemplate
{
    public const string Name = "Toast";

    /// <summary>Where the pill's lower edge sits on the canvas: just above a banner advertisement at the bottom edge.</summary>
    public const float Bottom = BannerStrip.Height + 24f;

    private const float Width = 760f;

    public static Toast Build(Component layer)
    {
        var root = ScreenWidgets.Node(layer, Name, new Vector2(540f, Bottom), new Vector2(Width, 0f));
        var toast = root.GameObject.AddComponent<Toast>();
        toast.pill = ScreenWidgets.Panel(root, "Pill", new Vector2(Width / 2f, 0f), new Vector2(Width, toast.oneLineHeight), ScreenPalette.Ink.WithAlpha(0.8f), 60f);
        toast.pill.RectTransform.Pivot = new Vector2(0.5f, 0f);
        toast.label = ScreenWidgets.Label(toast.pill, "Message", new Vector2(Width / 2f, toast.oneLineHeight / 2f), new Vector2(Width - 40f, 100f), string.Empty, 60f, ScreenPalette.White);
        toast.detail = ScreenWidgets.Label(toast.pill, "Detail", new Vector2(Width / 2f, 48f), new Vector2(Width - 40f, 60f), string.Empty, 36f, ScreenPalette.PaleBlue);
        toast.detail.GameObject.SetActive(false);
        return toast;
    }
}
