/*
 * Checks what a player's record holds on a first run, how it survives saving, and how its purchase
 * price climbs. Write stores the record in PlayerPrefs as encrypted JSON under the class name, and
 * Read decodes it or gives the starting values when nothing is stored. Skins have two forms:
 * m_PropDic, keyed by id, serves the running game, and m_PropList carries them in the stored text.
 * The content host is set up anew for each test, and Dispose releases it.
 */
using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

public sealed class GameCacheTests : IDisposable
{
    private readonly ContentHost host = ContentHost.WithShippedContent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_run_starts_at_level_one_with_the_starting_skin_equipped()
    {
        var cache = LocalCacheUtil.Read<GameCache>();

        Assert.Equal((1, 0, 0, false), (cache.m_Level, cache.m_CurCoin, cache.m_InitCoin, cache.m_IsFirstConnect));
        Assert.Equal((1, 1000, 0), (cache.m_CurHeadIndex, cache.m_CurBuyPropPrice, cache.m_BuyIndex));
        Assert.True(cache.m_IsOpenBgAudio && cache.m_IsOpenClipAudio);
        Assert.Equal([1000, 2000, 4000, 4000, 6000, 8000], cache.m_BuyCoins);
        Assert.Equal(0, cache.m_BeforeLevelIndex);
        Assert.Empty(cache.m_PropList);
        // The starting skin is already in the map, while the list used for storing is empty after
        // a read.
        var skin = Assert.Single(cache.m_PropDic).Value;
        Assert.Equal((1, 100, true), (skin.m_PropId, skin.m_Slider, skin.m_IsLock));
    }

    [Fact]
    public void A_saved_record_reads_back_with_its_skins_and_the_balance_as_initial_coins()
    {
        var cache = LocalCacheUtil.Read<GameCache>();
        cache.m_Level = 14;
        cache.m_CurCoin = 2500;
        cache.m_BeforeLevelIndex = 13;
        cache.m_IsOpenClipAudio = false;
        cache.AddProp(new PropLockData { m_PropId = 9, m_Slider = 40 });
        cache.AddProp(new PropLockData { m_PropId = 3, m_Slider = 100, m_IsLock = true });
        cache.m_CurHeadIndex = 3;

        LocalCacheUtil.Write(cache);
        var read = LocalCacheUtil.Read<GameCache>();

        // The second 2500 is m_InitCoin, which the test never sets: reading takes it from the
        // stored balance.
        Assert.Equal((14, 2500, 2500, 13, 3, false), (read.m_Level, read.m_CurCoin, read.m_InitCoin, read.m_BeforeLevelIndex, read.m_CurHeadIndex, read.m_IsOpenClipAudio));
        // The skins come back in the order they were added, 1, 9, 3, and not sorted by id.
        Assert.Equal(
            [(1, 100, true), (9, 40, false), (3, 100, true)],
            read.m_PropDic.Values.Select(prop => (prop.m_PropId, prop.m_Slider, prop.m_IsLock)));
        Assert.All(read.m_PropDic, entry => Assert.Equal(entry.Key, entry.Value.m_PropId));
        Assert.Empty(read.m_PropList);
    }

    [Fact]
    public void The_stored_record_holds_the_stored_fields_in_order_and_no_skin_map()
    {
        var cache = LocalCacheUtil.Read<GameCache>();

        LocalCacheUtil.Write(cache);
        // Reads the stored text directly, because a round trip through Read would not show the
        // names or order of the fields.
        using var stored = JsonDocument.Parse(StringEncryption.DecryptDES(PlayerPrefs.GetString(nameof(GameCache))));

        Assert.Equal(
            ["m_Level", "m_CurCoin", "m_InitCoin", "m_IsFirstConnect", "m_CurHeadIndex", "m_CurBuyPropPrice", "m_BuyIndex",
                "m_IsOpenBgAudio", "m_IsOpenClipAudio", "m_BuyCoins", "m_PropList", "m_BeforeLevelIndex", "m_TriedLevel", "m_LossStreak"],
            stored.RootElement.EnumerateObject().Select(member => member.Name));
        // The skin sat only in the map before the write, so writing is what fills the list.
        var skin = Assert.Single(stored.RootElement.GetProperty("m_PropList").EnumerateArray());
        Assert.Equal(["m_PropId", "m_Slider", "m_IsLock"], skin.EnumerateObject().Select(member => member.Name));
    }

    [Fact]
    public void A_stored_price_ladder_replaces_the_built_in_one()
    {
        // Only two fields are stored. The array must replace the built-in six steps, not extend
        // them: index 1 goes up to 2, past the end of two prices, and ResumePrice brings it back
        // to 1, with price 700.
        PlayerPrefs.SetString(nameof(GameCache), StringEncryption.EncryptDES("""{"m_BuyCoins":[500,700],"m_BuyIndex":1}"""));

        var cache = LocalCacheUtil.Read<GameCache>();
        cache.m_BuyIndex++;
        cache.ResumePrice();

        Assert.Equal([500, 700], cache.m_BuyCoins);
        Assert.Equal((1, 700), (cache.m_BuyIndex, cache.m_CurBuyPropPrice));
    }

    /// <summary>
    /// The index names the step of the next price, so two purchases reach index 2 and 4000, and the
    /// third stays at 4000 because that price is in the ladder twice. The sixth raises the index to
    /// 6, which is brought back to 5, the last step, at 8000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(1, 1, 2000)]
    [InlineData(2, 2, 4000)]
    [InlineData(3, 3, 4000)]
    [InlineData(4, 4, 6000)]
    [InlineData(5, 5, 8000)]
    [InlineData(6, 5, 8000)]
    [InlineData(11, 5, 8000)]
    public void Coin_purchases_climb_the_price_ladder_and_stay_on_its_last_step(int purchases, int index, int nextPrice)
    {
        var cache = LocalCacheUtil.Read<GameCache>();

        for (var i = 0; i < purchases; i++)
        {
            // The caller raises the index and ResumePrice then limits it and sets the price, so
            // the two belong together in this order.
            cache.m_BuyIndex++;
            cache.ResumePrice();
        }

        Assert.Equal((index, nextPrice), (cache.m_BuyIndex, cache.m_CurBuyPropPrice));
    }

    [Fact]
    public void Saving_through_the_manager_needs_a_record()
    {
        var manager = new LocalCacheMgr();

        // Before Init there is no record, and Save must neither throw nor store anything.
        manager.Save();
        Assert.False(PlayerPrefs.HasKey(nameof(GameCache)));

        manager.Init();
        manager.m_GameCache.m_CurCoin = 70;
        // No Save follows the change of balance, so the 70 read back below was written by Dispose.
        manager.Dispose();

        Assert.Equal(70, LocalCacheUtil.Read<GameCache>().m_CurCoin);
    }
}
