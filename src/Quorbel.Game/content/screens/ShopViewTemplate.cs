/*
 * Lays out the shop screen on a given root and wires its widgets into the ShopView added there.
 * Build works from the header and video offer to the panel, then fills the panel's grid with cells
 * from ShopPropItemTemplate and ends with the paging controls. Screen-level widgets use positions
 * on the whole screen, while those inside the panel or grid count from that parent's lower left
 * corner. The built cells are not stored in the view, only their parent GridContent is.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The shop's layout: the close button, title and coins at the top, the panel with the three-by-three grid
/// of cells, the page arrows and the page indicator under them, then a clear band where the display stand
/// shows the equipped skin at the character's place, and the coins-for-a-video offer above the banner.
/// </summary>
internal static class ShopViewTemplate
{
    private const float ColumnGap = 24f;
    private const float RowGap = 16f;

    public static void Build(GameObject root)
    {
        var screen = ScreenWidgets.Screen(root);
        var view = root.AddComponent<ShopView>();

        view.btnCloseShop = ScreenWidgets.RoundButton(screen, "btnCloseShop", new Vector2(110f, 1820f), new Vector2(130f, 130f), ScreenPalette.Red, string.Empty, 0f);
        var closeFace = ScreenWidgets.FaceOf(view.btnCloseShop);
        ScreenWidgets.Picture(closeFace, "Times", closeFace.SizeDelta / 2f, new Vector2(70f, 95f), MarkSprites.Times);
        ScreenWidgets.Label(screen, "Title", new Vector2(470f, 1820f), new Vector2(420f, 120f), "SKINS", 92f, ScreenPalette.White);
        view.TextCoin = ScreenWidgets.CoinCounter(screen, new Vector2(880f, 1820f));
        var addMoney = ScreenWidgets.VideoOffer(screen, "btnAddMoney", new Vector2(860f, 260f), new Vector2(340f, 130f), ScreenPalette.Violet, "+1000", 60f);
        view.btnAddMoney = addMoney.Button;
        view.notAds = addMoney.NoVideoMark;
        ScreenWidgets.Pulse(addMoney.Button);

        var panel = ScreenWidgets.Panel(screen, "shopBg", new Vector2(540f, 1290f), new Vector2(1000f, 900f), ScreenPalette.Card.WithAlpha(0.94f), 64f);
        // Makes the panel itself a pointer target, so taps in the gaps between cells land on it.
        panel.RaycastTarget = true;
        var cellSize = new Vector2(ShopSprites.CellWidth, ShopSprites.CellHeight);
        // Three cells plus two gaps each way: 756 by 740, centred in the 1000 by 900 panel. Its
        // lower edge at y 130 stays clear of the arrows, which end at 116.
        view.GridContent = ScreenWidgets.Node(panel, "GridContent", new Vector2(500f, 500f), (cellSize * 3f) + new Vector2(ColumnGap * 2f, RowGap * 2f));
        for (var i = 0; i < ShopView.CellsPerPage; i++)
        {
            var column = i % 3;
            var row = i / 3;
            // Cells run left to right from the top row, so the row offset is subtracted from the
            // grid's height. Item0 is centred at (118, 622), and Item4, in column 1 and row 1, at
            // (378, 370), the grid's middle. The grid has height for three rows, so an index above
            // 8 would fall below it.
            var centre = new Vector2((cellSize.X / 2f) + (column * (cellSize.X + ColumnGap)), view.GridContent.SizeDelta.Y - (cellSize.Y / 2f) - (row * (cellSize.Y + RowGap)));
            ShopPropItemTemplate.Build(view.GridContent, "Item" + i, centre);
        }

        view.btnLeft = ScreenWidgets.RoundButton(panel, "btnLeft", new Vector2(150f, 68f), new Vector2(160f, 96f), ScreenPalette.Sky, "<", 72f);
        view.btnRight = ScreenWidgets.RoundButton(panel, "btnRight", new Vector2(850f, 68f), new Vector2(160f, 96f), ScreenPalette.Sky, ">", 72f);
        // With dots 44 wide and 18 apart, seven take 416 of the 440 units; an eighth would need
        // 478.
        var indicator = ScreenWidgets.Node(panel, "GirdIndexImage", new Vector2(500f, 72f), new Vector2(440f, 60f));
        var layout = indicator.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 18f;
        // Named by ShopView's own constant, so the view and this layout share one name for the
        // dot.
        ScreenWidgets.Picture(indicator, ShopView.IndicatorTemplateName, Vector2.Zero, new Vector2(44f, 44f), "UI/shop/pageoff");
    }
}
