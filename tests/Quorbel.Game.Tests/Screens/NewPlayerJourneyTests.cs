using Quorbel.Game.Tests.Fixtures;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>
/// A new player's first levels with a finger alone: every press goes through the pointer to whatever lies on
/// top. The runs end as the finish ends them; playing the levels themselves is the gameplay tests' part.
/// </summary>
[Collection("Game")]
public sealed class NewPlayerJourneyTests : IDisposable
{
    private readonly PlayedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void From_the_first_start_to_level_three_then_a_skin_bought_and_a_level_skin_claimed()
    {
        game.WaitUntilAdsReady();
        for (var level = 1; level <= 2; level++)
        {
            game.Tap(UILevel.Bg, "HallView/btnStartGame");
            Assert.True(game.Showing<GameView>(), $"level {level} did not start");
            game.EndRun(won: true, coins: 600, multiplier: 1.5);
            game.Tap(UILevel.Pop, "GameResultSuccessView/btnClaim");
            // Every second claim that finds an interstitial ready shows it.
            game.Test.Step();
            if (game.Sdk.Mediation.Showing is not null)
            {
                game.CloseAd();
            }
            Assert.True(game.Test.Host.StepUntil(() => !game.Showing<LevelRewardView>(), 60 * 6), "the reward screen stayed");
        }
        Assert.Equal(3, game.Cache.m_Level);
        Assert.Equal("Level3", game.Screen<HallView>().TextLevel.Content);
        Assert.Equal(2 * (600 + 900), game.Cache.m_CurCoin);

        game.Tap(UILevel.Bg, "HallView/btnShop");
        game.Tap(UILevel.Botton, "ShopView/shopBg/GridContent/Item1");
        Assert.Equal((2, 2000), (game.Cache.m_CurHeadIndex, game.Cache.m_CurBuyPropPrice));

        game.Tap(UILevel.Botton, "ShopView/btnCloseShop");
        game.Cache.AddProp(new Quorbel.Progress.PropLockData { m_PropId = 9, m_Slider = 100 });
        game.Tap(UILevel.Bg, "HallView/btnShop");
        game.Tap(UILevel.Botton, "ShopView/shopBg/GridContent/Item8");
        game.CloseAd();

        Assert.True(game.Cache.GetProp(9)!.m_IsLock);
        Assert.Equal(9, game.Cache.m_CurHeadIndex);
        game.Tap(UILevel.Botton, "ShopView/btnCloseShop");
        game.Tap(UILevel.Bg, "HallView/btnStartGame");
        Assert.True(game.Root.IsStartGame);
    }
}
