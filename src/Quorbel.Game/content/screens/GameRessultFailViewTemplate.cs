using System.Numerics;
using Quorbel.Platform;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The level-failed layout over a dark veil: the level medal, "FAILED", what ended the run and a hint, the video offer to skip the level and the button to try again.</summary>
internal static class GameRessultFailViewTemplate
{
    public static void Build(GameObject root)
    {
        var screen = ScreenWidgets.Screen(root);
        var view = root.AddComponent<GameRessultFailView>();
        ScreenWidgets.Veil(screen);
        view.TextCoin = ScreenWidgets.CoinCounter(screen, new Vector2(880f, 1830f));
        view.TextLevel = ScreenWidgets.LevelMedal(screen, new Vector2(540f, 1380f), ScreenPalette.Slate, ScreenPalette.White);
        ScreenWidgets.Label(screen, "Title", new Vector2(540f, 1130f), new Vector2(1000f, 160f), "FAILED", 124f, ScreenPalette.Red);
        view.TextReason = ScreenWidgets.Label(screen, "Subtitle", new Vector2(540f, 1010f), new Vector2(1000f, 90f), LossExplanation.NoHit, 60f, ScreenPalette.White);
        view.TextHint = ScreenWidgets.Label(screen, "Hint", new Vector2(540f, 880f), new Vector2(940f, 120f), string.Empty, 40f, ScreenPalette.Sunny);

        var skip = ScreenWidgets.VideoOffer(screen, "btnSkipLevel", new Vector2(540f, 700f), new Vector2(760f, 200f), ScreenPalette.Violet, "Skip level", 78f);
        view.btnSkipLevel = skip.Button;
        view.video = skip.VideoMark;
        view.noads = skip.NoVideoMark;

        view.BtnContinue = ScreenWidgets.RoundButton(screen, "BtnContinue", new Vector2(540f, 430f), new Vector2(620f, 180f), ScreenPalette.Green, "Try again", 76f);
        ScreenWidgets.Pulse(view.BtnContinue);
    }
}
