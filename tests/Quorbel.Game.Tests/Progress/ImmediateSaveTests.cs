/*
 * Drives the real screens by pressing their buttons, then reads the stored record from disk and
 * compares it with what the player was just shown. The usual path is a press, one Step to let the
 * frame finish, and StoredProgress.OnDisk, which looks at the saved state instead of the record in
 * memory. No test asks for a save itself, so the game has to do it.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Progress;

/// <summary>What the player sees done (a purchase, a claim, a skin change, a sound switch) is on disk by the end of that frame.</summary>
[Collection("Game")]
public sealed class ImmediateSaveTests : IDisposable
{
    private readonly PlayedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_bought_skin_and_its_price_are_on_disk_the_frame_the_shop_shows_them()
    {
        // The first skin costs 1000, so 1500 coins leave 500 and the next price climbs to 2000.
        game.Cache.AddCoin(1500);
        game.Press(UILevel.Bg, "HallView/btnShop");
        game.Test.Step();

        // Shop items count from zero while skin ids count from one: Item1 is skin 2.
        game.Press(UILevel.Botton, "ShopView/shopBg/GridContent/Item1");
        game.Test.Step();

        var onDisk = StoredProgress.OnDisk(game.Test.Host);
        Assert.Equal((500, 2, 2000), (onDisk.m_CurCoin, onDisk.m_CurHeadIndex, onDisk.m_CurBuyPropPrice));
        Assert.Contains(onDisk.m_PropList, prop => prop is { m_PropId: 2, m_IsLock: true });
    }

    [Fact]
    public void Equipping_an_owned_skin_and_the_coins_of_a_shop_video_are_on_disk_at_once()
    {
        // Already owned, so pressing its item equips it instead of buying it.
        game.Cache.AddProp(new Quorbel.Progress.PropLockData { m_PropId = 3, m_Slider = 100, m_IsLock = true });
        game.Press(UILevel.Bg, "HallView/btnShop");
        game.Test.Step();

        game.Press(UILevel.Botton, "ShopView/shopBg/GridContent/Item2");
        game.Test.Step();
        Assert.Equal(3, StoredProgress.OnDisk(game.Test.Host).m_CurHeadIndex);

        // Calls the handler for a finished video directly, so no ad has to be played.
        game.Screen<ShopView>().GetCoinVideoCallBack(true);
        game.Test.Step();
        // The balance was zero until now, so the video's coins are all there is; equipping cost
        // nothing.
        Assert.Equal(ShopView.VideoCoins, StoredProgress.OnDisk(game.Test.Host).m_CurCoin);
    }

    [Fact]
    public void A_skin_claimed_on_the_level_reward_screen_is_on_disk_once_the_video_hands_it_over()
    {
        // The claim below plays a video, so an ad has to be ready before the button is pressed.
        game.WaitUntilAdsReady();
        game.WinLevel(4);
        game.Test.Run(2.5f);

        game.Press(UILevel.Top, "LevelRewardView/btnCliam");
        game.CloseAd();

        var onDisk = StoredProgress.OnDisk(game.Test.Host);
        Assert.Equal(8, onDisk.m_CurHeadIndex);
        Assert.Contains(onDisk.m_PropList, prop => prop is { m_PropId: 8, m_IsLock: true });
    }

    [Fact]
    public void A_sound_switch_is_on_disk_at_once()
    {
        ((Platform.HeadlessBackend)game.Test.Host.Backend).TapKey(SoundSwitchKeys.MusicKey);
        // The tapped key is only handled when a frame runs, and the save has to happen in that
        // same frame.
        game.Test.Step();

        Assert.False(StoredProgress.OnDisk(game.Test.Host).m_IsOpenBgAudio);
        Assert.False(GameEntry.LocalCache.m_GameCache.m_IsOpenBgAudio);
    }
}
