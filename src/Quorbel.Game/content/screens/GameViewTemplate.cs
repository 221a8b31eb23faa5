using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The in-run layout: the level pill at the top with coins beside it, the head-count digits on a dark pill (an
/// emblem) that the screen keeps over the character's head, and the win box's multiplier badge ("x" whole "." fraction).
/// </summary>
internal static class GameViewTemplate
{
    /// <summary>
    /// The widest digit sets the size for every digit picture here, so a change of sprite cannot
    /// outgrow its box.
    /// </summary>
    private static readonly Vector2 DigitSize = new(DigitSprites.MaxWidth, DigitSprites.Height);

    public static void Build(GameObject root)
    {
        var screen = ScreenWidgets.Screen(root);
        var view = root.AddComponent<GameView>();

        var levelPill = ScreenWidgets.Panel(screen, "Level", new Vector2(430f, 1830f), new Vector2(340f, 110f), ScreenPalette.Pill, 55f);
        ScreenWidgets.Label(levelPill, "Caption", new Vector2(110f, 55f), new Vector2(180f, 90f), "LEVEL", 46f, ScreenPalette.Sunny);
        view.TextLevel = ScreenWidgets.Label(levelPill, "TextLevel", new Vector2(255f, 55f), new Vector2(150f, 100f), "1", 72f, ScreenPalette.White);
        view.coinText = ScreenWidgets.CoinCounter(screen, new Vector2(850f, 1830f));

        var heads = ScreenWidgets.CentredNode(screen, "PlayerHeadLevel", new Vector2(3 * DigitSprites.MaxWidth, DigitSprites.Height));
        heads.Pivot = new Vector2(0.5f, 0f);
        heads.Transform.LocalScale = new Vector3(GameView.HeadCountScale);
        view.PlayerHeadLevel = heads.GameObject.AddComponent<Image>();
        // An emblem: the count on a dark pill, so it never reads as one more of the gates' numbers beside it.
        view.PlayerHeadLevel.Color = ScreenPalette.Ink.WithAlpha(0.72f);
        view.PlayerHeadLevel.CornerRadius = DigitSprites.Height / 2f;
        view.PlayerHeadLevel.RaycastTarget = false;
        var row = heads.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 0f;
        view.num1 = Digit(heads, "num1");
        view.num2 = Digit(heads, "num2");
        view.num3 = Digit(heads, "num3");

        BuildMultiplier(screen, view);
        BuildJuice(screen, root, heads);
    }

    /// <summary>The red flash under everything and a few pooled "+N" / "−N" labels that rise from the head count.</summary>
    private static void BuildJuice(RectTransform screen, GameObject root, RectTransform heads)
    {
        var juice = root.AddComponent<HeadChangeJuice>();
        juice.anchor = heads;
        juice.flash = ScreenWidgets.Veil(screen);
        juice.flash.RaycastTarget = false;
        juice.flash.GameObject.SetActive(false);
        juice.flash.Transform.SetSiblingIndex(0);
        juice.popups = Enumerable.Range(0, 6).Select(i =>
        {
            var label = ScreenWidgets.Label(screen, "Popup" + i, Vector2.Zero, new Vector2(300f, 110f), string.Empty, 80f, ScreenPalette.White);
            // Placed like the head count: from the canvas centre, so the two share coordinates.
            label.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
            label.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
            label.GameObject.SetActive(false);
            return label;
        }).ToArray();
    }

    private static void BuildMultiplier(RectTransform screen, GameView view)
    {
        view.boxPos = ScreenWidgets.CentredNode(screen, "boxPos", new Vector2(470f, 190f));
        var badge = ScreenWidgets.Panel(view.boxPos, "Badge", new Vector2(235f, 95f), new Vector2(470f, 190f), ScreenPalette.Violet, 95f);
        ScreenWidgets.Panel(badge, "Shine", new Vector2(235f, 128f), new Vector2(420f, 70f), ScreenPalette.White.WithAlpha(0.18f), 35f);
        ScreenWidgets.Picture(badge, "Times", new Vector2(85f, 95f), new Vector2(110f, 150f), MarkSprites.Times);
        // The badge starts out reading "x1.0". Both digits stand 75 from the dot's centre, at 205
        // and 355 around 280.
        view.boxTen = ScreenWidgets.Picture(badge, "boxTen", new Vector2(205f, 95f), DigitSize, ScreenSpritePaths.Digit(1));
        ScreenWidgets.Picture(badge, "Dot", new Vector2(280f, 95f), new Vector2(60f, 150f), MarkSprites.Dot);
        view.boxzero = ScreenWidgets.Picture(badge, "boxzero", new Vector2(355f, 95f), DigitSize, ScreenSpritePaths.Digit(0));
        view.boxPos.GameObject.SetActive(false);
    }

    /// <summary>
    /// The zero position is only a start value, as the row's layout group places the digits.
    /// </summary>
    private static Image Digit(RectTransform row, string name) =>
        ScreenWidgets.Picture(row, name, Vector2.Zero, DigitSize, ScreenSpritePaths.Digit(0));
}
