using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Content;

/// <summary>
/// The UI root: a 1080×1920 overlay canvas with one full-size layer object per <see cref="UILevel"/>, in
/// layer order so later layers draw on top, and the <see cref="UIManager"/> that places screens on them.
/// The top layer also holds what shows over every screen: the toast, the pause overlay and the keyboard focus.
/// </summary>
public static class UiRootTemplate
{
    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        var layers = Enum.GetValues<UILevel>().Select(level => BuildLayer(root, level)).ToArray();
        root.AddComponent<UIManager>().SetRootParts(null, canvas, layers);
        var top = layers[(int)UILevel.Design].Transform;
        ToastTemplate.Build(top);
        PauseOverlayTemplate.Build(top);
        FocusRingTemplate.Build(root, top, layers.Select(layer => layer.Transform).ToArray());
    }

    private static GameObject BuildLayer(GameObject root, UILevel level)
    {
        var layer = new GameObject(level.ToString());
        layer.Transform.SetParent(root.Transform, worldPositionStays: false);
        layer.AddComponent<RectTransform>().StretchToParent();
        return layer;
    }
}
