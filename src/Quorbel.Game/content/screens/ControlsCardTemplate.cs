/*
 * Lays out the pause overlay's controls card from the bottom up, in coordinates local to the card
 * with y rising from its lower edge. Build sizes the card from the number of entries in
 * ControlsCard.Lines, then places the title, header, rows and back button in bands of fixed
 * height. Row writes the header and the entries alike, so both share the same column edges.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The controls card on the pause overlay: "Controls", a table of every action with its mouse, keyboard and
/// gamepad control (<see cref="ControlsCard.Lines"/>), and the back button. Hidden until the pause card opens it.
/// </summary>
internal static class ControlsCardTemplate
{
    public const string Name = "ControlsCard";

    private const float Width = 1040f;
    private const float LinePitch = 92f;
    private const float TitleSpace = 190f;
    private const float HeaderSpace = 80f;
    private const float BackSpace = 200f;
    private const float FontSize = 30f;

    /// <summary>The left edge and width of each column: action, mouse, keys, gamepad.</summary>
    private static readonly (float Left, float Width)[] Columns = [(30f, 290f), (330f, 220f), (560f, 250f), (820f, 200f)];

    public static ControlsCard Build(Component panel)
    {
        var lines = ControlsCard.Lines;
        // The height grows with the table; five lines would give 190 + 80 + 460 + 200 = 930.
        var height = TitleSpace + HeaderSpace + (lines.Length * LinePitch) + BackSpace;
        var card = ScreenWidgets.Panel(panel, Name, new Vector2(540f, 960f), new Vector2(Width, height), ScreenPalette.Card, 60f);
        var controls = card.GameObject.AddComponent<ControlsCard>();
        ScreenWidgets.Label(card, "Title", new Vector2(Width / 2f, height - (TitleSpace / 2f)), new Vector2(800f, 140f), "Controls", 100f, ScreenPalette.Violet);
        var top = height - TitleSpace;
        Row(card, "Header", top - (HeaderSpace / 2f), ("", "Mouse", "Keyboard", "Gamepad"), ScreenPalette.Violet);
        for (var i = 0; i < lines.Length; i++)
        {
            // Centre of row i. With five lines top is 740, so the rows run from 614 down to 246,
            // and the last one ends at 200, where the back button's band begins.
            var y = top - HeaderSpace - ((i + 0.5f) * LinePitch);
            // Even rows get a stripe, added before the text so that the text draws over it.
            if (i % 2 == 0)
            {
                ScreenWidgets.Panel(card, "Stripe" + i, new Vector2(Width / 2f, y), new Vector2(Width - 40f, LinePitch - 6f), ScreenPalette.CardShade.WithAlpha(0.5f), 20f);
            }
            Row(card, "Line" + i, y, lines[i], ScreenPalette.Ink);
        }
        controls.btnBack = ScreenWidgets.RoundButton(card, "btnBack", new Vector2(Width / 2f, BackSpace / 2f), new Vector2(460f, 130f), ScreenPalette.Green, "BACK", 60f);
        card.GameObject.SetActive(false);
        return controls;
    }

    private static void Row(Image card, string name, float y, (string Action, string Mouse, string Keys, string Gamepad) line, Color color)
    {
        string[] cells = [line.Action, line.Mouse, line.Keys, line.Gamepad];
        // Cells pair with Columns by index, so a new cell needs a matching column entry.
        for (var column = 0; column < cells.Length; column++)
        {
            var (left, width) = Columns[column];
            var text = ScreenWidgets.Label(card, name + "Cell" + column, new Vector2(left + (width / 2f), y), new Vector2(width, LinePitch), cells[column], FontSize, color);
            text.OutlineColor = Color.Clear;
            text.Alignment = TextAnchor.MiddleLeft;
        }
    }
}
