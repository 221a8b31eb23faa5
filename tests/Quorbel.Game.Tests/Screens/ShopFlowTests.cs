/*
 * Plays the shop screen end to end in a running game. A test first puts coins and prop records
 * into the cache, then goes from the hall to the shop with OpenShop, presses buttons by their
 * transform paths, and checks the cache and the cells on screen together. The records must be in
 * place before the shop opens, as the cells are read straight after. The game is created per test,
 * because xUnit builds a new instance of the class for each one, and Dispose ends it.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>
/// The shipped prop table: coin skins 1 to 7, then level skins 8 to 13 (unlock levels 1, 5, 10, 15, 20, 26):
/// page one shows skins 1 to 9, page two skins 10 to 13.
/// </summary>
[Collection("Game")]
public sealed class ShopFlowTests : IDisposable
{
    /// <summary>
    /// Cells are named by their zero-based place on the page, so on page one "Item1" is
    /// Shop.Items[1] and shows skin 2.
    /// </summary>
    private const string Grid = "ShopView/shopBg/GridContent/";
    private readonly PlayedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew at each use, so a test that compares instances across a reopening has to keep
    /// its own reference.
    /// </summary>
    private ShopView Shop => game.Screen<ShopView>();

    [Fact]
    public void The_shop_pages_the_table_nine_cells_at_a_time_coin_skins_first()
    {
        OpenShop();

        // Thirteen skins at nine to a page need two pages, the second one partly filled.
        Assert.Equal(2, Shop.PageCount);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], Shop.Items.Select(i => i.PropId));
        Assert.True(game.Root.m_HallObj.ActiveSelf);
        Assert.False(game.Root.m_GameLight.ActiveSelf);
        var dots = IndicatorDots();
        Assert.Equal(2, dots.Count);
        // Image 0 marks the dot of the page in view: the first dot here, the second after paging
        // right.
        Assert.Same(GameData.GameDataConfig.m_ShopIndexImages[0], dots[0].Sprite);

        game.Press(UILevel.Botton, "ShopView/shopBg/btnRight");

        Assert.Equal(1, Shop.CurrentPage);
        // 13 - 9 leaves four skins. The other five cells stay in Items but inactive, so ids are
        // read only from active cells.
        Assert.Equal(4, Shop.Items.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal([10, 11, 12, 13], Shop.Items.Where(i => i.GameObject.ActiveSelf).Select(i => i.PropId));
        Assert.Same(GameData.GameDataConfig.m_ShopIndexImages[0], dots[1].Sprite);
        // Paging stops at both ends: right from page 1 stays on 1, and two lefts from 1 reach 0
        // and stay there.
        game.Press(UILevel.Botton, "ShopView/shopBg/btnRight");
        Assert.Equal(1, Shop.CurrentPage);
        game.Press(UILevel.Botton, "ShopView/shopBg/btnLeft");
        game.Press(UILevel.Botton, "ShopView/shopBg/btnLeft");
        Assert.Equal(0, Shop.CurrentPage);
    }

    [Fact]
    public void Buying_a_coin_skin_costs_the_ladder_price_equips_it_and_raises_the_next_price()
    {
        // Exactly the first price, so this is the boundary at which a purchase still succeeds.
        game.Cache.AddCoin(1000);
        OpenShop();
        var cell = Shop.Items[1];
        Assert.True(cell.m_PriceText.GameObject.ActiveSelf);
        Assert.Equal("1000", cell.m_PriceText.Content);

        game.Press(UILevel.Botton, Grid + "Item1");

        // 1000 - 1000 leaves 0 coins, the price climbs from 1000 to 2000, and skin 2 becomes the
        // equipped one.
        Assert.Equal((0, 2000, 2), (game.Cache.m_CurCoin, game.Cache.m_CurBuyPropPrice, game.Cache.m_CurHeadIndex));
        // Despite its name, m_IsLock is true for a skin the player owns.
        Assert.True(game.Cache.GetProp(2)!.m_IsLock);
        Assert.Equal("0", Shop.TextCoin.Content);
        Assert.False(cell.m_PriceText.GameObject.ActiveSelf);
        Assert.True(cell.m_UsingObj.ActiveSelf);
        Assert.Same(GameData.GameDataConfig.m_ShopSelectImages[0], cell.m_SelectBg.Sprite);
        // Skin 1 is equipped from the start, so equipping skin 2 has to clear the mark on its cell
        // as well.
        Assert.False(Shop.Items[0].m_UsingObj.ActiveSelf);
        // The price is shared by the unsold coin skins, so a purchase must also repaint cells that
        // were not pressed.
        Assert.Equal("2000", Shop.Items[2].m_PriceText.Content);
    }

    [Fact]
    public void A_coin_skin_out_of_reach_ignores_the_press()
    {
        // One coin short of the first price of 1000.
        game.Cache.AddCoin(999);
        OpenShop();

        game.Press(UILevel.Botton, Grid + "Item1");

        Assert.Equal((999, 1000, 1), (game.Cache.m_CurCoin, game.Cache.m_CurBuyPropPrice, game.Cache.m_CurHeadIndex));
        // A refused purchase leaves no record behind, not even a locked one.
        Assert.Null(game.Cache.GetProp(2));
    }

    [Fact]
    public void Pressing_an_owned_skin_only_equips_it()
    {
        game.Cache.AddCoin(500);
        // Owned before the shop opens. The 500 coins are below the first price, so the press can
        // only succeed as an equip, and an unchanged balance shows nothing was charged.
        game.Cache.AddProp(new PropLockData { m_PropId = 3, m_Slider = 100, m_IsLock = true });
        OpenShop();

        game.Press(UILevel.Botton, Grid + "Item2");

        Assert.Equal((500, 3), (game.Cache.m_CurCoin, game.Cache.m_CurHeadIndex));
        Assert.True(Shop.Items[2].m_UsingObj.ActiveSelf);
        // Equipping also swaps the model in the scene, whose root object is named "Head" plus the
        // prop id.
        Assert.Equal("Head3", game.Root.Player!.GameObject.Transform.Root.Name);
    }

    [Fact]
    public void Level_skins_show_their_unlock_level_or_their_progress()
    {
        // Progress runs to 100 and m_IsLock stays false, so skin 8 is started but not owned. Skin
        // 9 gets no record at all, which makes it the not-started case.
        game.Cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = 40 });
        OpenShop();

        var started = Shop.Items[7];
        var notStarted = Shop.Items[8];
        Assert.True(started.m_SliderLock.GameObject.ActiveSelf);
        Assert.Equal("40%", started.m_SliderLock.Content);
        // 40 of 100 fills 0.4 of the icon, compared to three decimals because it is a float.
        Assert.Equal(0.4f, started.m_UnLockIconSlider.FillAmount, 3);
        Assert.False(started.m_BtnGetVideo.GameObject.ActiveSelf || started.m_UnLockText.GameObject.ActiveSelf);
        Assert.True(notStarted.m_UnLockText.GameObject.ActiveSelf);
        // Skin 9 is the second level skin, so its unlock level is 5.
        Assert.Equal("Lv.5 Unlock", notStarted.m_UnLockText.Content);

        // Item8 is the not-started skin 9; pressing it must leave skin 1 equipped.
        game.Press(UILevel.Botton, Grid + "Item8");
        Assert.Equal(1, game.Cache.m_CurHeadIndex);
    }

    [Fact]
    public void A_complete_level_skin_is_claimed_by_video_and_equipped()
    {
        // Full progress without ownership is the claimable state: the cell offers the video button
        // and the hint until the skin is claimed.
        game.Cache.AddProp(new PropLockData { m_PropId = 9, m_Slider = 100 });
        // The claim plays a rewarded video, so one has to be loaded before the press.
        game.WaitUntilAdsReady();
        OpenShop();
        var cell = Shop.Items[8];
        Assert.True(cell.m_BtnGetVideo.GameObject.ActiveSelf && cell.m_HintObj.ActiveSelf);

        game.Press(UILevel.Botton, Grid + "Item8");
        // Ownership is checked only after the ad has closed, since the press alone just starts the
        // video.
        game.CloseAd();

        Assert.True(game.Cache.GetProp(9)!.m_IsLock);
        Assert.Equal(9, game.Cache.m_CurHeadIndex);
        Assert.False(cell.m_BtnGetVideo.GameObject.ActiveSelf || cell.m_HintObj.ActiveSelf);
        Assert.True(cell.m_UsingObj.ActiveSelf);
    }

    [Fact]
    public void Coins_for_a_video_are_credited_once_it_is_watched()
    {
        OpenShop();
        game.Test.Step();
        // Compared with the actual load state, because a video may or may not have loaded by this
        // frame.
        Assert.Equal(!game.Ads.RewardVideoLoad, Shop.notAds.GameObject.ActiveSelf);
        game.WaitUntilAdsReady();
        game.Test.Step();
        Assert.False(Shop.notAds.GameObject.ActiveSelf, "a ready video carries no \"no video\" mark");

        game.Press(UILevel.Botton, "ShopView/btnAddMoney");
        game.CloseAd();

        Assert.Equal(1000, game.Cache.m_CurCoin);
        Assert.Equal("1000", Shop.TextCoin.Content);
    }

    [Fact]
    public void Leaving_hides_the_shop_and_reopening_shows_the_page_last_viewed()
    {
        OpenShop();
        // Kept to prove below that reopening shows the same view instance and does not build
        // another.
        var shop = Shop;
        game.Press(UILevel.Botton, "ShopView/shopBg/btnRight");

        game.Press(UILevel.Botton, "ShopView/btnCloseShop");
        Assert.False(game.Showing<ShopView>());
        Assert.True(game.Showing<HallView>());
        // Closing reverses what opening set: m_HallObj is on and m_GameLight off only while the
        // shop is in view.
        Assert.False(game.Root.m_HallObj.ActiveSelf);
        Assert.True(game.Root.m_GameLight.ActiveSelf);
        // A whole run is played and lost between the visits, so the remembered page has to outlast
        // more than an immediate reopening.
        game.StartRun();
        Assert.True(game.Root.IsStartGame);
        game.EndRun(won: false);
        game.Press(UILevel.Pop, "GameRessultFailView/BtnContinue");
        game.Test.Step(2);

        OpenShop();

        Assert.Same(shop, Shop);
        Assert.Equal(1, Shop.CurrentPage);
        // Page 1 starts after nine skins, so its first cell shows skin 10.
        Assert.Equal(10, Shop.Items[0].PropId);
        // Still two dots: reopening must not add a second set to the row.
        Assert.Equal(2, IndicatorDots().Count);
    }

    /// <summary>
    /// Works only while the hall is showing, since it presses the hall's own button; a frame is
    /// stepped before the change of view is checked.
    /// </summary>
    private void OpenShop()
    {
        game.Press(UILevel.Bg, "HallView/btnShop");
        game.Test.Step();
        Assert.True(game.Showing<ShopView>());
        Assert.False(game.Showing<HallView>());
    }

    /// <summary>
    /// The name and active checks leave out other images in the row and dots that are switched off.
    /// </summary>
    private List<Platform.UI.Image> IndicatorDots() =>
        Shop.Transform.Find(ShopView.IndicatorRowPath)!.GetComponentsInChildren<Platform.UI.Image>()
            .Where(dot => dot.GameObject.Name == ShopView.IndicatorTemplateName && dot.GameObject.ActiveSelf).ToList();
}
