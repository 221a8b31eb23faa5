/*
 * Lays out the level-failed screen under the given root and fills the fields of its
 * GameRessultFailView. The veil is added first so that the later widgets draw over it. Positions
 * give a widget's centre with y growing upwards, so the rows run from the coin counter at 1830
 * down to the retry button at 430.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The level-failed layout over a dark veil: the level medal, "FAILED", the video offer to skip the level and the button to try again.</summary>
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
        ScreenWidgets.Label(screen, "Subtitle", new Vector2(540f, 1000f), new Vector2(1000f, 90f), "Out of heads!", 60f, ScreenPalette.White);

        var skip = ScreenWidgets.VideoOffer(screen, "btnSkipLevel", new Vector2(540f, 700f), new Vector2(760f, 200f), ScreenPalette.Violet, "Skip level", 78f);
        // The view receives both marks along with the button, so it can switch between them
        // without searching the layout.
        view.btnSkipLevel = skip.Button;
        view.video = skip.VideoMark;
        view.noads = skip.NoVideoMark;

        view.BtnContinue = ScreenWidgets.RoundButton(screen, "BtnContinue", new Vector2(540f, 430f), new Vector2(620f, 180f), ScreenPalette.Green, "Try again", 76f);
        ScreenWidgets.Pulse(view.BtnContinue);
    }
}
