using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The hall's layout: the level over the character, coins at the top right, the skin-progress badge at the
/// top left, the drag guide and a start area covering the middle of the screen (a press, or the start of a
/// drag, starts the run), the shop button at the bottom left with the claim hint on its corner, the quit button under
/// the coins (the last button, so Up from no focus reaches it first), and the music and effects switches at
/// the top left.
/// </summary>
internal static class HallViewTemplate
{
    /// <summary>Where the skin-progress badge sits; the level reward screen flies the icon there.</summary>
    public static readonly Vector2 BadgeCentre = new(160f, 1560f);

    /// <summary>Where the shop button sits; the level reward screen flies a declined skin there.</summary>
    public static readonly Vector2 ShopButtonCentre = new(150f, 300f);

    /// <summary>The guide's words: a press starts the run, a drag steers it.</summary>
    public const string GuideHint = "Drag to steer";

    private const float BadgeSize = 230f;
    private const float IconSize = 180f;

    public static void Build(GameObject root)
    {
        var screen = ScreenWidgets.Screen(root);
        var view = root.AddComponent<HallView>();

        var startArea = ScreenWidgets.Node(screen, "btnStartGame", new Vector2(540f, 820f), new Vector2(1080f, 1240f));
        var startImage = startArea.GameObject.AddComponent<Image>();
        startImage.Color = Color.Clear;
        view.btnStartGame = startArea.GameObject.AddComponent<Button>();
        startArea.GameObject.AddComponent<PressTrigger>().OnPress = view.StartGameClickEvent;
        startArea.GameObject.AddComponent<DefaultAction>();
        view.guide = BuildGuide(startArea);

        view.TextLevel = ScreenWidgets.Label(screen, "TextLevel", new Vector2(540f, 1690f), new Vector2(700f, 150f), "Level1", 112f, ScreenPalette.White);
        view.TextCoin = ScreenWidgets.CoinCounter(screen, new Vector2(880f, 1830f));
        BuildBadge(screen, view);

        view.btnShop = ScreenWidgets.RoundButton(screen, "btnShop", ShopButtonCentre, new Vector2(240f, 190f), ScreenPalette.Orange, "SHOP", 58f);
        var face = ScreenWidgets.FaceOf(view.btnShop);
        view.hint = ScreenWidgets.Picture(face, "hint", face.SizeDelta - new Vector2(12f, 12f), new Vector2(76f, 76f), MarkSprites.Hint);
        ScreenWidgets.Pulse(view.hint, 1.15f, 0.5f);
        RecoveryNoticeTemplate.AddTo(screen);
        CrashNoticeTemplate.AddTo(screen);
        LastingNoticeTemplate.AddTo(screen);
        BuildSoundSwitches(screen);
        view.btnQuit = ScreenWidgets.RoundButton(screen, "btnQuit", new Vector2(975f, 1705f), new Vector2(170f, 96f), ScreenPalette.Slate, "QUIT", 42f);
    }

    /// <summary>The music and effects switches in a row at the top left, beside the coins.</summary>
    private static void BuildSoundSwitches(RectTransform screen)
    {
        ScreenWidgets.Switch(screen, "btnMusic", new Vector2(165f, 1836f), new Vector2(280f, 96f), 34f, "MUSIC", () => SoundSwitches.MusicOn, SoundSwitches.ToggleMusic);
        ScreenWidgets.Switch(screen, "btnEffects", new Vector2(465f, 1836f), new Vector2(280f, 96f), 34f, "EFFECTS", () => SoundSwitches.EffectsOn, SoundSwitches.ToggleEffects);
    }

    /// <summary>The badge: the skin's icon darkened, the same icon filling up in colour, and the percent below.</summary>
    private static void BuildBadge(RectTransform screen, HallView view)
    {
        var badge = ScreenWidgets.Picture(screen, "headShow", BadgeCentre, new Vector2(BadgeSize, BadgeSize), MarkSprites.Glow);
        badge.Color = ScreenPalette.White.WithAlpha(0.9f);
        var middle = new Vector2(BadgeSize / 2f);
        view.headShow = badge;
        ScreenWidgets.Panel(badge, "Disc", middle, new Vector2(IconSize, IconSize) + new Vector2(16f), ScreenPalette.Card.WithAlpha(0.85f), (IconSize / 2f) + 8f);
        view.curHead = ScreenWidgets.Picture(badge, "curHead", middle, new Vector2(IconSize, IconSize), ScreenSpritePaths.HeadIcon(ScreenSpritePaths.PlaceholderPropId));
        view.curHead.Color = ScreenPalette.Locked;
        view.sliderHead = ScreenWidgets.Fill(badge, "sliderHead", middle, new Vector2(IconSize, IconSize), ScreenSpritePaths.HeadIcon(ScreenSpritePaths.PlaceholderPropId));
        var pill = ScreenWidgets.Panel(badge, "Progress", new Vector2(BadgeSize / 2f, 0f), new Vector2(170f, 70f), ScreenPalette.Violet, 35f);
        view.sliderText = ScreenWidgets.Label(pill, "sliderText", new Vector2(85f, 35f), new Vector2(170f, 70f), "0%", 46f, ScreenPalette.White);
    }

    /// <summary>A pill with a finger mark sliding from side to side and the words that go with it.</summary>
    private static Image BuildGuide(RectTransform startArea)
    {
        // The start area's lower edge lies at canvas height 200.
        var guide = ScreenWidgets.Panel(startArea, "guide", new Vector2(600f, 130f), new Vector2(600f, 220f), ScreenPalette.Pill, 70f);
        ScreenWidgets.Panel(guide, "Track", new Vector2(300f, 145f), new Vector2(440f, 22f), ScreenPalette.White.WithAlpha(0.45f), 11f);
        var knob = ScreenWidgets.Panel(guide, "Finger", new Vector2(300f, 145f), new Vector2(84f, 84f), ScreenPalette.Sunny, 42f);
        ScreenWidgets.Panel(knob, "Tip", new Vector2(42f, 42f), new Vector2(40f, 40f), ScreenPalette.White, 20f);
        var knobRect = knob.RectTransform;
        knobRect.AnchoredPosition = new Vector2(90f, 145f);
        knobRect.DOAnchorPosX(510f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ScreenWidgets.Label(guide, "Hint", new Vector2(300f, 58f), new Vector2(580f, 80f), GuideHint, 48f, ScreenPalette.White);
        return guide;
    }
}
