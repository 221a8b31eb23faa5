/*
 * Builds the object tree of an ad and hands the parts needed later back through out parameters:
 * AdScreen wires the two buttons and updates the ring and countdown. The root canvas holds a
 * stretched backdrop, which holds the card, and the card parents everything else. Node creates and
 * places each object below the root, and Label adds text to such a node.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Sdk;

/// <summary>Builds the widgets of a full-window ad: a backdrop that takes every touch, a coloured card, a countdown ring and a close button.</summary>
internal static class AdScreenLayout
{
    public const int SortingOrder = 30000;
    public const string CloseButtonName = "AdClose";
    public const string CardName = "AdCard";

    public static GameObject Build(AdFormat format, string title, out Text countdown, out Image ring, out Button close, out Button card)
    {
        var root = new GameObject("AdScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var backdrop = Node(root, "Backdrop");
        backdrop.StretchToParent();
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.92f);

        var cardRect = Node(backdrop.GameObject, CardName, new Vector2(0f, 0f), new Vector2(900f, 1400f));
        var cardImage = cardRect.GameObject.AddComponent<Image>();
        cardImage.Color = format == AdFormat.Rewarded ? Color.FromBytes(120, 70, 200) : Color.FromBytes(30, 140, 220);
        cardImage.CornerRadius = 48f;
        card = cardRect.GameObject.AddComponent<Button>();

        Label(cardRect.GameObject, "AdBadge", "AD", new Vector2(0f, 480f), 160f);
        Label(cardRect.GameObject, "AdTitle", title, new Vector2(0f, 260f), 64f);

        // The ring and the countdown label share the position (0, -200), so the number sits inside
        // the ring; move both together.
        var ringRect = Node(cardRect.GameObject, "AdRing", new Vector2(0f, -200f), new Vector2(360f, 360f));
        ring = ringRect.GameObject.AddComponent<Image>();
        ring.Sprite = SpriteFactory.Circle(256);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.Color = new Color(1f, 1f, 1f, 0.85f);
        // The ring covers part of the card, so it must let presses through to the card's button.
        ring.RaycastTarget = false;
        countdown = Label(cardRect.GameObject, "AdCountdown", string.Empty, new Vector2(0f, -200f), 120f);
        countdown.Color = Color.FromBytes(40, 40, 40);

        // Measured from the card's centre, the button reaches 370 + 70 = 440 across and 620 + 70 =
        // 690 up, 10 units inside the card's half size of 450 by 700.
        var closeRect = Node(cardRect.GameObject, CloseButtonName, new Vector2(370f, 620f), new Vector2(140f, 140f));
        var closeImage = closeRect.GameObject.AddComponent<Image>();
        closeImage.Sprite = SpriteFactory.Circle(128);
        closeImage.Color = Color.FromBytes(20, 20, 20, 220);
        close = closeRect.GameObject.AddComponent<Button>();
        Label(closeRect.GameObject, "AdCloseLabel", "X", Vector2.Zero, 72f);
        return root;
    }

    private static RectTransform Node(GameObject parent, string name, Vector2? position = null, Vector2? size = null)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchoredPosition = position ?? Vector2.Zero;
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return rect;
    }

    private static Text Label(GameObject parent, string name, string content, Vector2 position, float fontSize)
    {
        var text = Node(parent, name, position, new Vector2(840f, fontSize * 1.5f)).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        // The box is 840 wide even for the label on the 140 wide close button, so as a target it
        // would take presses well outside that button.
        text.RaycastTarget = false;
        return text;
    }
}
