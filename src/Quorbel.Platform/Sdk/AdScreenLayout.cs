/*
 * Assembles the object tree of one ad and hands back the parts that AdScreen later shows, hides or
 * updates; nothing here reacts to input or time. Build works from back to front: canvas, backdrop,
 * card with ring and close button, then the question over them, and that order of siblings matters
 * because focus frames and the question rely on what lies under or over them. Focus, Label and
 * WideButton all create their objects through Node, which parents and places them. The two disc
 * sprites are static and shared between ads, so they must be painted before Build or Focus reads
 * them.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// Builds the widgets of a full-window ad: a backdrop that takes every touch, a coloured card, a countdown ring, a
/// close button, and the question a rewarded video asks before it is closed early. A yellow frame around a button
/// shows the keys' focus.
/// </summary>
internal static class AdScreenLayout
{
    public const int SortingOrder = 30000;
    public const string CloseButtonName = "AdClose";
    public const string CardName = "AdCard";
    public const string QuestionName = "AdQuestion";
    public const string KeepWatchingName = "AdKeepWatching";
    public const string LeaveName = "AdLeave";
    /// <summary>
    /// Canvas units added beyond the canvas on each of the four sides.
    /// </summary>
    public const float BackdropBleed = 4000f;
    public const string QuestionText = "Close the video? The reward is lost.";

    private static readonly Color FocusColor = Color.FromBytes(255, 214, 60);

    // The discs of the ring and the round buttons, painted once: painting them anew cost each ad some 200 KB.
    private static Sprite? ringDisc;
    private static Sprite? buttonDisc;

    /// <summary>Paints the sprites every ad shows, so that showing the first one paints nothing.</summary>
    public static void PaintSprites()
    {
        // The reset only drops both references; the assignments below then paint again on the next
        // call, while calls in between find the sprites set and keep them.
        StaticReset.Register(static () => (ringDisc, buttonDisc) = (null, null));
        ringDisc ??= SpriteFactory.Circle(256);
        buttonDisc ??= SpriteFactory.Circle(128);
    }

    /// <summary>
    /// Returns the tree with the question and the focus frames hidden and no listeners on the
    /// buttons. AdScreen.Open adds itself to Root, attaches the listeners and decides whether the
    /// close button starts visible.
    /// </summary>
    public static AdScreenParts Build(AdFormat format, string title)
    {
        PaintSprites();
        var root = new GameObject("AdScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var backdrop = Node(root, "Backdrop");
        backdrop.StretchToParent();
        // Past the canvas, over the side bars of a window wider or taller than the game: the ad covers the whole window.
        backdrop.OffsetMin = new Vector2(-BackdropBleed);
        // Equal and opposite to OffsetMin, so the backdrop grows evenly and its centre, from which
        // the card is placed, does not shift.
        backdrop.OffsetMax = new Vector2(BackdropBleed);
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.92f);

        var cardRect = Node(backdrop.GameObject, CardName, new Vector2(0f, 0f), new Vector2(900f, 1400f));
        var cardImage = cardRect.GameObject.AddComponent<Image>();
        cardImage.Color = format == AdFormat.Rewarded ? Color.FromBytes(120, 70, 200) : Color.FromBytes(30, 140, 220);
        cardImage.CornerRadius = 48f;
        // The whole card is the clickable ad. Ring and labels opt out of raycasts so that a press
        // on them still lands here.
        var card = cardRect.GameObject.AddComponent<Button>();

        Label(cardRect.GameObject, "AdBadge", "AD", new Vector2(0f, 480f), 160f);
        Label(cardRect.GameObject, "AdTitle", title, new Vector2(0f, 260f), 64f);

        var ringRect = Node(cardRect.GameObject, "AdRing", new Vector2(0f, -200f), new Vector2(360f, 360f));
        var ring = ringRect.GameObject.AddComponent<Image>();
        ring.Sprite = ringDisc;
        // AdScreen.Refresh sets the fill to the share of time left: with 2 of 5 seconds remaining
        // it is 0.4, and the countdown reads 2.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.Color = new Color(1f, 1f, 1f, 0.85f);
        ring.RaycastTarget = false;
        var countdown = Label(cardRect.GameObject, "AdCountdown", string.Empty, new Vector2(0f, -200f), 120f);
        countdown.Color = Color.FromBytes(40, 40, 40);

        var closePosition = new Vector2(370f, 620f);
        // The frame is a filled disc, not an outline, so it is added before the button and shows
        // only as a rim: (172 - 140) / 2 = 16 units.
        var closeFocus = Focus(cardRect.GameObject, "AdCloseFocus", closePosition, new Vector2(172f, 172f), circle: true);
        var closeRect = Node(cardRect.GameObject, CloseButtonName, closePosition, new Vector2(140f, 140f));
        var closeImage = closeRect.GameObject.AddComponent<Image>();
        closeImage.Sprite = buttonDisc;
        closeImage.Color = Color.FromBytes(20, 20, 20, 220);
        var close = closeRect.GameObject.AddComponent<Button>();
        Label(closeRect.GameObject, "AdCloseLabel", "X", Vector2.Zero, 72f);

        // A child of the backdrop rather than of the card, and added after the card, so its
        // stretched image covers the card and the close button while the question is open.
        var question = Node(backdrop.GameObject, QuestionName, Vector2.Zero, Vector2.Zero);
        question.StretchToParent();
        question.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var questionCard = Node(question.GameObject, "AdQuestionCard", new Vector2(0f, 0f), new Vector2(860f, 620f));
        var questionImage = questionCard.GameObject.AddComponent<Image>();
        questionImage.Color = Color.FromBytes(250, 250, 250);
        questionImage.CornerRadius = 40f;
        var ask = Label(questionCard.GameObject, "AdQuestionText", QuestionText, new Vector2(0f, 170f), 52f);
        ask.Color = Color.FromBytes(40, 40, 40);
        var keepPosition = new Vector2(0f, -20f);
        var leavePosition = new Vector2(0f, -190f);
        // Frames are 160 high and their centres 170 apart, which leaves 10 units between the two.
        var keepFocus = Focus(questionCard.GameObject, KeepWatchingName + "Focus", keepPosition, new Vector2(640f, 160f), circle: false);
        var keep = WideButton(questionCard.GameObject, KeepWatchingName, "KEEP WATCHING", keepPosition, Color.FromBytes(60, 170, 90));
        var leaveFocus = Focus(questionCard.GameObject, LeaveName + "Focus", leavePosition, new Vector2(640f, 160f), circle: false);
        var leave = WideButton(questionCard.GameObject, LeaveName, "CLOSE", leavePosition, Color.FromBytes(120, 120, 120));
        // AdScreen.IsAsking reads this active flag, so an ad left with it on would open already
        // asking, with its countdown held.
        question.GameObject.SetActive(false);

        return new AdScreenParts
        {
            Root = root,
            Card = card,
            Countdown = countdown,
            Ring = ring,
            Close = close,
            CloseFocus = closeFocus,
            Question = question.GameObject,
            KeepWatching = keep,
            KeepWatchingFocus = keepFocus,
            Leave = leave,
            LeaveFocus = leaveFocus,
        };
    }

    /// <summary>
    /// Creates the frame hidden; AdScreen.ShowFocus turns it on. It takes no raycasts, so its rim
    /// never catches a press.
    /// </summary>
    private static GameObject Focus(GameObject parent, string name, Vector2 position, Vector2 size, bool circle)
    {
        var frame = Node(parent, name, position, size).GameObject.AddComponent<Image>();
        frame.Color = FocusColor;
        frame.RaycastTarget = false;
        if (circle)
        {
            frame.Sprite = buttonDisc;
        }
        else
        {
            frame.CornerRadius = 40f;
        }
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    private static Button WideButton(GameObject parent, string name, string caption, Vector2 position, Color color)
    {
        var rect = Node(parent, name, position, new Vector2(600f, 120f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 30f;
        var button = rect.GameObject.AddComponent<Button>();
        Label(rect.GameObject, name + "Label", caption, Vector2.Zero, 56f);
        return button;
    }

    private static RectTransform Node(GameObject parent, string name, Vector2? position = null, Vector2? size = null)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchoredPosition = position ?? Vector2.Zero;
        // Only the backdrop leaves out position and size, and it is stretched right afterwards.
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return rect;
    }

    private static Text Label(GameObject parent, string name, string content, Vector2 position, float fontSize)
    {
        // The width is fixed at 840 whatever the parent, so the close button's label is far wider
        // than its 140-unit disc; without the raycast opt-out below it would take presses well
        // outside the button. The height follows the font: size 52 gives 78.
        var text = Node(parent, name, position, new Vector2(840f, fontSize * 1.5f)).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }
}
