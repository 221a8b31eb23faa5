/*
 * Builds one shop cell under a grid and hands back its ShopPropItem with the visual fields filled
 * in. Build first makes the root node with background, button and item component, then hangs
 * pictures, labels and the video button on it. Positions count from the parent's lower left corner
 * with y growing upwards. Every widget starts with placeholder content, and nothing here hides any
 * of them or attaches a click handler.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// One shop cell: the card (its sprite tells the equipped skin), the skin's icon, the darkened icon of a
/// locked skin with the colour filling it as it unlocks, the in-use and claim marks in the top corners, and
/// at the bottom the price, the unlock level, the progress or the claim-by-video button.
/// </summary>
internal static class ShopPropItemTemplate
{
    /// <summary>
    /// Leaves 40 units free on each side of the 236-wide cell.
    /// </summary>
    private const float IconSize = 156f;

    public static ShopPropItem Build(RectTransform grid, string name, Vector2 centre)
    {
        var size = new Vector2(ShopSprites.CellWidth, ShopSprites.CellHeight);
        var cell = ScreenWidgets.Node(grid, name, centre, size);
        var background = cell.GameObject.AddComponent<Image>();
        // The path must already be registered by ShopSprites.Register when a cell is built.
        background.Sprite = Resources.Load<Platform.Rendering.Sprite>("UI/shop/normal");
        var button = cell.GameObject.AddComponent<Button>();
        var item = cell.GameObject.AddComponent<ShopPropItem>();
        item.m_BtnSelf = button;
        item.m_SelectBg = background;

        var iconCentre = new Vector2(size.X / 2f, 140f);
        var placeholder = ScreenSpritePaths.HeadIcon(ScreenSpritePaths.PlaceholderPropId);
        item.m_PropIcon = ScreenWidgets.Picture(cell, "m_PropIcon", iconCentre, new Vector2(IconSize, IconSize), placeholder);
        item.m_PropUnLockIcon = ScreenWidgets.Picture(cell, "m_PropUnLockIcon", iconCentre, new Vector2(IconSize, IconSize), placeholder);
        item.m_PropUnLockIcon.Color = ScreenPalette.Locked;
        // A child of the darkened icon, so its centre is in that icon's own space: 78, 78 is the
        // middle of 156 by 156, which makes the two coincide.
        item.m_UnLockIconSlider = ScreenWidgets.Fill(item.m_PropUnLockIcon, "m_UnLockIconSlider", new Vector2(IconSize / 2f), new Vector2(IconSize, IconSize), placeholder);

        item.m_UsingObj = ScreenWidgets.Picture(cell, "m_UsingObj", new Vector2(size.X - 30f, size.Y - 30f), new Vector2(60f, 60f), MarkSprites.InUse).GameObject;
        item.m_HintObj = ScreenWidgets.Picture(cell, "m_HintObj", new Vector2(30f, size.Y - 30f), new Vector2(54f, 54f), MarkSprites.Hint).GameObject;

        // The percentage, unlock level, price and video button all sit around this point and
        // overlap unless just one is shown.
        var bottom = new Vector2(size.X / 2f, 40f);
        item.m_SliderLock = ScreenWidgets.Label(cell, "m_SliderLock", bottom, new Vector2(200f, 60f), "0%", 42f, ScreenPalette.White);
        item.m_UnLockText = ScreenWidgets.Label(cell, "m_UnLockText", bottom, new Vector2(220f, 60f), "Lv.1 Unlock", 32f, ScreenPalette.White);
        // Shifted right by 22 to make room for the coin. The label spans x 70 to 210 and the coin
        // 32 to 80, so together they stay roughly centred on 118.
        item.m_PriceText = ScreenWidgets.Label(cell, "m_PriceText", bottom + new Vector2(22f, 0f), new Vector2(140f, 60f), "1000", 42f, ScreenPalette.Sunny);
        ScreenWidgets.Picture(item.m_PriceText, "Coin", new Vector2(-14f, 30f), new Vector2(48f, 48f), MarkSprites.Coin);

        var video = ScreenWidgets.RoundButton(cell, "m_BtnGetVideo", bottom, new Vector2(164f, 68f), ScreenPalette.Violet, string.Empty, 0f);
        var face = ScreenWidgets.FaceOf(video);
        ScreenWidgets.Picture(face, "Video", face.SizeDelta / 2f, new Vector2(68f, 51f), MarkSprites.Video);
        item.m_BtnGetVideo = video;
        return item;
    }
}
