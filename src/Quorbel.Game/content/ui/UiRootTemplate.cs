using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Content;

/// <summary>
/// The UI root: a 1080×1920 overlay canvas with one full-size layer object per <see cref="UILevel"/>, in
/// layer order so later layers draw on top, and the <see cref="UIManager"/> that places screens on them.
/// Over every layer lies "Overlay", with what shows over every screen: the toast, the pause overlay and the
/// keyboard focus ring.
/// </summary>
public static class UiRootTemplate
{
    public const string OverlayName = "Overlay";

    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        var layers = Enum.GetValues<UILevel>().Select(level => BuildLayer(root, level)).ToArray();
        root.AddComponent<UIManager>().SetRootParts(null, canvas, layers);
        var top = new GameObject(OverlayName);
        top.Transform.SetParent(root.Transform, worldPositionStays: false);
        top.AddComponent<RectTransform>().StretchToParent();
        ToastTemplate.Build(top.Transform);
        PauseOverlayTemplate.Build(top.Transform);
        FocusRingTemplate.Build(root, top.Transform, [.. layers.Select(layer => layer.Transform), top.Transform]);
    }

    private static GameObject BuildLayer(GameObject root, UILevel level)
    {
        var layer = new GameObject(level.ToString());
        layer.Transform.SetParent(root.Transform, worldPositionStays: false);
        layer.AddComponent<RectTransform>().StretchToParent();
        return layer;
    }
}
