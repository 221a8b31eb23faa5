/*
 * Lays out the level reward screen in code and hands its parts to the LevelRewardView added to the
 * same root. Build first makes the root a full-layer rect, then adds the veil, so the later
 * widgets lie in front of it. The three buttons are built switched off, and both icons start with
 * the placeholder sprite. Two small empty nodes mark the flight targets, using the hall layout's
 * own coordinates.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The level reward layout over a dark veil: the title (the skin's progress, or "NEW SKIN" once complete), the skin's darkened icon on a glow with the same
/// icon filling up in colour, the percent counter, and the continue, claim-by-video and "No, thanks"
/// buttons. The flight targets lie where the hall shows its badge and its shop button.
/// </summary>
internal static class LevelRewardViewTemplate
{
    private const float IconSize = 420f;

    public static void Build(GameObject root)
    {
        // Comes first because it adds the rect that the child widgets are positioned in.
        var screen = ScreenWidgets.Screen(root);
        var view = root.AddComponent<LevelRewardView>();
        ScreenWidgets.Veil(screen);
        view.title = ScreenWidgets.Label(screen, "Title", new Vector2(540f, 1430f), new Vector2(1000f, 160f), LevelRewardView.ProgressTitle, 110f, ScreenPalette.Sunny);

        var placeholder = ScreenSpritePaths.HeadIcon(ScreenSpritePaths.PlaceholderPropId);
        view.HeadRoot = ScreenWidgets.Picture(screen, "HeadRoot", new Vector2(540f, 1040f), new Vector2(600f, 600f), MarkSprites.Glow);
        view.HeadRoot.Color = ScreenPalette.Sunny.WithAlpha(0.85f);
        // Half of HeadRoot's 600 by 600, since child positions count from the parent's lower-left
        // corner.
        var middle = new Vector2(300f, 300f);
        view.HeadIcon = ScreenWidgets.Picture(view.HeadRoot, "HeadIcon", middle, new Vector2(IconSize, IconSize), placeholder);
        view.HeadIcon.Color = ScreenPalette.Locked;
        // Added after the darkened icon at the same place and size, so the coloured fill covers it
        // from the bottom up.
        view.sliderIcon = ScreenWidgets.Fill(view.HeadRoot, "sliderIcon", middle, new Vector2(IconSize, IconSize), placeholder);

        var counter = ScreenWidgets.Panel(screen, "Counter", new Vector2(540f, 720f), new Vector2(300f, 120f), ScreenPalette.Pill, 60f);
        view.sliderText = ScreenWidgets.Label(counter, "sliderText", new Vector2(85f, 60f), new Vector2(150f, 110f), "0", 84f, ScreenPalette.White);
        // The number's box spans x 10 to 160 and the percent sign's 160 to 290. Aligning them
        // towards that shared edge keeps the two together whether the number has one digit or
        // three.
        view.sliderText.Alignment = TextAnchor.MiddleRight;
        var percent = ScreenWidgets.Label(counter, "Percent", new Vector2(225f, 60f), new Vector2(130f, 110f), "%", 84f, ScreenPalette.Sunny);
        percent.Alignment = TextAnchor.MiddleLeft;

        view.btnContinue = ScreenWidgets.RoundButton(screen, "btnContinue", new Vector2(540f, 450f), new Vector2(580f, 180f), ScreenPalette.Green, "Continue", 76f);
        view.btnContinue.GameObject.SetActive(false);

        // Spans y 380 to 580 while Continue spans 360 to 540, so the two would overlap if both
        // were active.
        var claim = ScreenWidgets.VideoOffer(screen, "btnCliam", new Vector2(540f, 480f), new Vector2(700f, 200f), ScreenPalette.Violet, "Claim", 90f);
        view.btnCliam = claim.Button;
        view.ads = claim.VideoMark;
        view.notads = claim.NoVideoMark;
        ScreenWidgets.Pulse(claim.Button);
        view.btnCliam.GameObject.SetActive(false);

        var decline = ScreenWidgets.Node(screen, "btnNothanks", new Vector2(540f, 280f), new Vector2(440f, 110f));
        // The clear image gives the button a 440 by 110 area to press without drawing anything.
        decline.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.btnNothanks = decline.GameObject.AddComponent<Button>();
        ScreenWidgets.Label(decline, "Caption", new Vector2(220f, 55f), new Vector2(440f, 100f), "No, thanks", 56f, ScreenPalette.White.WithAlpha(0.85f));
        view.btnNothanks.GameObject.SetActive(false);

        // Hall coordinates fit here because both screens stretch over their layer; moving the
        // badge or shop button there moves these targets too.
        ScreenWidgets.Node(screen, LevelRewardView.HeadIconPosName, HallViewTemplate.BadgeCentre, new Vector2(10f, 10f));
        view.shopPos = ScreenWidgets.Node(screen, "shopPos", HallViewTemplate.ShopButtonCentre, new Vector2(10f, 10f));
    }
}
