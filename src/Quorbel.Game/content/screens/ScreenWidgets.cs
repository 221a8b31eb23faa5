using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// Builds the widgets the screen layouts are made of. Positions are the widget's centre in its parent's
/// rect, measured from the parent's lower-left corner, in canvas units (the canvas is 1080×1920).
/// </summary>
internal static class ScreenWidgets
{
    private const float ButtonEdge = 16f;

    /// <summary>Makes <paramref name="root"/> a screen that covers its whole layer.</summary>
    public static RectTransform Screen(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }

    public static RectTransform Node(Component parent, string name, Vector2 centre, Vector2 size)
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

    /// <summary>A node centred on its parent's middle, for widgets that screens move by anchored position.</summary>
    public static RectTransform CentredNode(Component parent, string name, Vector2 size)
    {
        var rect = Node(parent, name, Vector2.Zero, size);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>How far a veil reaches past the canvas, in canvas units: over the side bars of a wide window too.</summary>
    public const float VeilBleed = 4000f;

    /// <summary>
    /// A full-size dark veil that also keeps presses from reaching what lies behind it; it reaches past the canvas, so
    /// in a window wider or taller than the game the whole picture dims.
    /// </summary>
    public static Image Veil(Component parent)
    {
        var node = new GameObject("Veil");
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.OffsetMin = new Vector2(-VeilBleed);
        rect.OffsetMax = new Vector2(VeilBleed);
        var veil = node.AddComponent<Image>();
        veil.Color = ScreenPalette.Dim;
        return veil;
    }

    /// <summary>A plain rounded rectangle; not a pointer target unless made one.</summary>
    public static Image Panel(Component parent, string name, Vector2 centre, Vector2 size, Color color, float cornerRadius)
    {
        var image = Node(parent, name, centre, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image of the sprite at <paramref name="spritePath"/>; not a pointer target.</summary>
    public static Image Picture(Component parent, string name, Vector2 centre, Vector2 size, string spritePath)
    {
        var image = Node(parent, name, centre, size).GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(spritePath);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image drawn as a fill from the bottom up.</summary>
    public static Image Fill(Component parent, string name, Vector2 centre, Vector2 size, string spritePath)
    {
        var image = Picture(parent, name, centre, size, spritePath);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        return image;
    }

    public static Text Label(Component parent, string name, Vector2 centre, Vector2 size, string content, float fontSize, Color color)
    {
        var text = Node(parent, name, centre, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = ScreenPalette.Ink;
        return text;
    }

    /// <summary>
    /// A big rounded button: a darker edge under a face that carries the caption. The face is what the press
    /// tints.
    /// </summary>
    public static Button RoundButton(Component parent, string name, Vector2 centre, Vector2 size, Color color, string caption, float fontSize)
    {
        var edge = Panel(parent, name, centre, size, ScreenPalette.Shade(color), size.Y / 2.6f);
        edge.RaycastTarget = true;
        var face = Panel(edge, "Face", new Vector2(size.X / 2f, (size.Y / 2f) + (ButtonEdge / 2f)), size - new Vector2(0f, ButtonEdge), color, size.Y / 2.6f);
        var button = edge.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (caption.Length > 0)
        {
            var faceSize = face.RectTransform.SizeDelta;
            Label(face, "Caption", faceSize / 2f, faceSize, caption, fontSize, ScreenPalette.White);
        }
        return button;
    }

    /// <summary>An on-off button (<see cref="SwitchButton"/>): green face when on, grey when off.</summary>
    public static SwitchButton Switch(Component parent, string name, Vector2 centre, Vector2 size, float fontSize, string caption, Func<bool> isOn, Action toggle)
    {
        var button = RoundButton(parent, name, centre, size, ScreenPalette.Green, "X", fontSize);
        var face = FaceOf(button);
        var switcher = button.GameObject.AddComponent<SwitchButton>();
        switcher.button = button;
        switcher.edge = button.GameObject.GetComponent<Image>()!;
        switcher.face = face.GameObject.GetComponent<Image>()!;
        switcher.caption = face.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        switcher.onColor = ScreenPalette.Green;
        switcher.offColor = ScreenPalette.Slate;
        switcher.onEdgeColor = ScreenPalette.Shade(ScreenPalette.Green);
        switcher.offEdgeColor = ScreenPalette.Shade(ScreenPalette.Slate);
        switcher.Bind(caption, isOn, toggle);
        return switcher;
    }

    /// <summary>A button stepping through a setting's choices, captioned by the one shown now.</summary>
    public static ChoiceButton Choice(Component parent, string name, Vector2 centre, Vector2 size, float fontSize, string[] captions, Func<int> current, Action advance)
    {
        var button = RoundButton(parent, name, centre, size, ScreenPalette.Sky, captions[0], fontSize);
        var chooser = button.GameObject.AddComponent<ChoiceButton>();
        chooser.button = button;
        chooser.caption = FaceOf(button).Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        chooser.Bind(captions, current, advance);
        return chooser;
    }

    /// <summary>The face of a button made by <see cref="RoundButton"/>, for marks placed on it.</summary>
    public static RectTransform FaceOf(Button button) => button.Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>A dark pill with a coin and the balance; returns the balance label.</summary>
    public static Text CoinCounter(Component parent, Vector2 centre)
    {
        var pill = Panel(parent, "CoinCounter", centre, new Vector2(330f, 100f), ScreenPalette.Pill, 50f);
        Picture(pill, "Coin", new Vector2(52f, 50f), new Vector2(96f, 96f), MarkSprites.Coin);
        var label = Label(pill, "Count", new Vector2(200f, 50f), new Vector2(220f, 90f), "0", 62f, ScreenPalette.White);
        label.Alignment = TextAnchor.MiddleRight;
        return label;
    }

    /// <summary>Breathes the scale in and out for ever, to draw the eye.</summary>
    public static void Pulse(Component widget, float scale = 1.06f, float seconds = 0.7f) =>
        widget.Transform.DOScale(scale, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>
    /// A big button for a rewarded video: the video mark on the left of its face, the caption beside it and,
    /// over the mark's corner, the mark telling that no video is ready.
    /// </summary>
    public static VideoButton VideoOffer(Component parent, string name, Vector2 centre, Vector2 size, Color color, string caption, float fontSize)
    {
        var button = RoundButton(parent, name, centre, size, color, string.Empty, fontSize);
        var face = FaceOf(button);
        var height = face.SizeDelta.Y;
        var markWidth = MathF.Min(height * 0.8f, 130f);
        var markCentre = new Vector2(40f + (markWidth / 2f), height / 2f);
        var label = Label(face, "Caption", new Vector2((face.SizeDelta.X + markCentre.X + (markWidth / 2f)) / 2f, height / 2f), new Vector2(face.SizeDelta.X - markWidth - 60f, height), caption, fontSize, ScreenPalette.White);
        var mark = Picture(face, "Video", markCentre, new Vector2(markWidth, markWidth * 0.75f), MarkSprites.Video);
        var noVideo = Picture(face, "NoVideo", markCentre + new Vector2(markWidth * 0.42f, markWidth * 0.3f), new Vector2(markWidth * 0.5f, markWidth * 0.5f), MarkSprites.NoVideo);
        return new VideoButton(button, label, mark, noVideo);
    }

    /// <summary>The level number on a round medal with "LEVEL" over it; returns the number's label.</summary>
    public static Text LevelMedal(Component parent, Vector2 centre, Color color, Color numberColor)
    {
        Label(parent, "LevelCaption", centre + new Vector2(0f, 230f), new Vector2(600f, 90f), "LEVEL", 64f, ScreenPalette.White);
        var rim = Panel(parent, "LevelMedal", centre, new Vector2(330f, 330f), ScreenPalette.Shade(color), 165f);
        var face = Panel(rim, "Face", new Vector2(165f, 175f), new Vector2(290f, 290f), color, 145f);
        var number = Label(face, "Level", new Vector2(145f, 145f), new Vector2(290f, 200f), "1", 150f, numberColor);
        number.OutlineColor = Color.Clear;
        return number;
    }
}
