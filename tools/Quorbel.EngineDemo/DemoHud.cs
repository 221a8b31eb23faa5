/*
 * Builds the demo's screen in code and hands back the three parts the caller changes later. Build
 * creates a canvas and hangs everything on it through Box and Label, which both go through Rect
 * for placement. Positions are the centres of elements, measured within their parent, so children
 * of the panel or button use that box's own coordinates. Updating the count, the ring and the
 * paused label is left to the caller.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;

namespace Quorbel.EngineDemo;

/// <summary>The demo's screen: a title, the gate count, a progress ring, an icon of the runner, a hint, a restart button and a paused label.</summary>
public static class DemoHud
{
    private static readonly Color Ink = new(0.16f, 0.12f, 0.3f);
    /// <summary>
    /// The same red, green and blue as Ink, made see-through.
    /// </summary>
    private static readonly Color Panel = new(0.16f, 0.12f, 0.3f, 0.55f);
    private static readonly Color Sunny = new(1f, 0.85f, 0.3f);
    private static readonly Color Orange = new(1f, 0.52f, 0.24f);

    /// <param name="onRestart">Called when the restart button is clicked.</param>
    /// <returns>The label to update with the gate count, the progress ring and the paused label.</returns>
    public static (Text Count, Image Progress, GameObject Paused) Build(Template runnerModel, Action onRestart)
    {
        var canvas = new GameObject("DemoHud").AddComponent<Canvas>();

        var panel = Box(canvas, "TopPanel", new Vector2(540f, 1760f), new Vector2(1000f, 250f), Panel, 48f);
        Label(panel, "Title", new Vector2(560f, 180f), new Vector2(700f, 110f), "Quorbel Run", 92f, Color.White);
        var count = Label(panel, "Count", new Vector2(560f, 72f), new Vector2(700f, 80f), "Gates: 0", 58f, Sunny);

        var icon = Rect(panel, "RunnerIcon", new Vector2(125f, 125f), new Vector2(190f, 190f)).GameObject.AddComponent<Image>();
        // Made from the runner's own template, so there is no separate picture to keep in step
        // with the model.
        icon.Sprite = Sprite.FromModel("RunnerIcon", new ModelSnapshot(runnerModel, new Vector3(-0.5f, -0.4f, 1f), Color.Clear) { ModelRotation = new Vector3(0f, 20f, 0f) });

        var ringBack = Rect(panel, "ProgressBack", new Vector2(900f, 125f), new Vector2(150f, 150f)).GameObject.AddComponent<Image>();
        ringBack.Sprite = Disc("Disc", 128);
        ringBack.Color = new Color(1f, 1f, 1f, 0.25f);
        var ring = Rect(panel, "Progress", new Vector2(900f, 125f), new Vector2(150f, 150f)).GameObject.AddComponent<Image>();
        // Shares the backing disc's sprite, position and size, so the filled part covers the faint
        // one exactly.
        ring.Sprite = ringBack.Sprite;
        ring.Color = Sunny;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;

        Label(canvas, "Hint", new Vector2(540f, 330f), new Vector2(1000f, 80f), "Drag to steer - Esc pauses", 46f, Color.White);

        // A corner radius of 75 is half the height of 150, which makes the ends fully round.
        var button = Box(canvas, "Restart", new Vector2(540f, 170f), new Vector2(560f, 150f), Orange, 75f);
        var restart = button.GameObject.AddComponent<Button>();
        restart.OnClick.AddListener(onRestart);
        // Centred by hand: 280, 75 is half of the button's 560 by 150, so resizing the button
        // means changing this too.
        Label(button, "Caption", new Vector2(280f, 75f), new Vector2(560f, 150f), "Restart", 66f, Color.White);
        // Scales the button's own transform, so the caption parented to it pulses along.
        button.Transform.DOScale(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var paused = Label(canvas, "Paused", new Vector2(540f, 960f), new Vector2(900f, 200f), "Paused", 150f, Color.White);
        return (count, ring, paused.GameObject);
    }

    internal static RectTransform Rect(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var node = new GameObject(name);
        // Keeps the local values instead of recomputing them to hold a world position, so the node
        // starts out relative to its parent.
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        // Both anchors sit on one corner, so sizeDelta is the element's actual size and does not
        // stretch with the parent.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    internal static Image Box(Component parent, string name, Vector2 centre, Vector2 size, Color color, float cornerRadius)
    {
        var image = Rect(parent, name, centre, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    internal static Text Label(Component parent, string name, Vector2 centre, Vector2 size, string content, float fontSize, Color color)
    {
        var text = Rect(parent, name, centre, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = Ink;
        return text;
    }

    /// <summary>A white disc with a soft edge.</summary>
    private static Sprite Disc(string name, int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                // Full inside, fading to nothing over the last pixel. At size 128 the centre is
                // 63.5: a pixel 62.9 away gets 0.6, or alpha 153, while a corner about 89.8 away
                // clamps to 0.
                var coverage = Math.Clamp(centre - distance, 0f, 1f);
                // Rows follow one another at four bytes a pixel: x 2, y 1 at size 128 starts at
                // byte 520.
                var offset = ((y * size) + x) * 4;
                // White even where alpha is 0, so smoothing between edge pixels brings in no dark
                // rim.
                pixels[offset] = pixels[offset + 1] = pixels[offset + 2] = 255;
                pixels[offset + 3] = (byte)(coverage * 255f);
            }
        }
        return Sprite.FromImage(name, new PixelImage(size, size, pixels));
    }
}
