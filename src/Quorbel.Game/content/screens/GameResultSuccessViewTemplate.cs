/*
 * Lays out the level-passed screen under the given root and hands the widgets that change at run
 * time to its GameResultSuccessView. The veil comes first so that the rest draws over it. Widgets
 * on the reward card are placed relative to the card, the others relative to the screen.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The level-passed layout over a dark veil: the level medal, "COMPLETE!", the reward card with its coin,
/// the big video offer for three times the reward, and the plain claim button under it.
/// </summary>
internal static class GameResultSuccessViewTemplate
{
    public static void Build(GameObject root)
    {
        var screen = ScreenWidgets.Screen(root);
        var view = root.AddComponent<GameResultSuccessView>();
        ScreenWidgets.Veil(screen);
        view.TextCoin = ScreenWidgets.CoinCounter(screen, new Vector2(880f, 1830f));
        view.TextLevel = ScreenWidgets.LevelMedal(screen, new Vector2(540f, 1380f), ScreenPalette.Sunny, ScreenPalette.Ink);
        var title = ScreenWidgets.Label(screen, "Title", new Vector2(540f, 1130f), new Vector2(1000f, 160f), "COMPLETE!", 124f, ScreenPalette.Sunny);
        ScreenWidgets.Pulse(title, 1.05f, 0.8f);

        var card = ScreenWidgets.Panel(screen, "RewardCard", new Vector2(540f, 900f), new Vector2(700f, 230f), ScreenPalette.Card, 60f);
        ScreenWidgets.Picture(card, "Coin", new Vector2(230f, 115f), new Vector2(150f, 150f), MarkSprites.Coin);
        // The label covers x 330 to 690 on the 700 wide card and the coin ends at 305. With the
        // left alignment set below, a longer number grows away from the coin.
        view.claimCoin = ScreenWidgets.Label(card, "claimCoin", new Vector2(510f, 115f), new Vector2(360f, 180f), "0", 120f, ScreenPalette.Ink);
        view.claimCoin.OutlineColor = Color.Clear;
        view.claimCoin.Alignment = TextAnchor.MiddleLeft;

        var triple = ScreenWidgets.VideoOffer(screen, "BtnRewarMutil", new Vector2(540f, 620f), new Vector2(760f, 200f), ScreenPalette.Green, "0x3", 90f);
        view.BtnRewarMutil = triple.Button;
        view.addCoin = triple.Caption;
        view.rewardAds = triple.VideoMark;
        view.notAds = triple.NoVideoMark;
        ScreenWidgets.Pulse(triple.Button);

        view.btnClaim = ScreenWidgets.RoundButton(screen, "btnClaim", new Vector2(540f, 370f), new Vector2(460f, 140f), ScreenPalette.Sky, GameResultSuccessView.ClaimCaption, 64f);
        // The caption is looked up by the name RoundButton gives it. The "!" marks add no check at
        // run time, so a renamed child would make this line throw.
        view.claimCaption = ScreenWidgets.FaceOf(view.btnClaim).Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        view.rewardCard = card.GameObject;
    }
}
