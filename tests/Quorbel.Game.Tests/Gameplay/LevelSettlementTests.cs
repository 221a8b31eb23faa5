/*
 * Checks how settling a level changes the coins, the level number and the skin record. The tests
 * call the settlement directly on the cache, without running a game, and then read the same cache
 * back. xUnit builds a new instance for each test, so the constructor's start of 100 coins at
 * level 3 applies to each of them, and the expected numbers below are counted from it.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>The one place a level's result changes the progress record, read against the shipped level table.</summary>
[Collection("Game")]
public sealed class LevelSettlementTests : IDisposable
{
    // level.json: level 3 moves skin 8 to 75 %, level 4 completes it.
    private const int SkinOfLevelsOneToFour = 8;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the game
    /// is booted and the cache and table are fetched.
    /// </summary>
    private readonly GameTestHost host = new();
    private readonly GameCache cache;
    private readonly LevelDBModel levels;

    public LevelSettlementTests()
    {
        GameTestHost.Boot();
        cache = GameEntry.LocalCache.m_GameCache;
        levels = GameEntry.Table.LevelModel;
        cache.m_CurCoin = 100;
        cache.m_Level = 3;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rounding comes before the multiplier: 12.5 becomes 13, and three times that is 39.
    /// Multiplying first would give 37.5 and so 38.
    /// </summary>
    [Theory]
    [InlineData(1, 100 + 13)]
    [InlineData(3, 100 + 39)]
    public void A_pass_pays_the_reward_times_the_multiplier_and_finishes_the_level(int multiplier, int coins)
    {
        // 5 coins at 2.5 is 12.5, rounded up.
        LevelSettlement.Pass(cache, levels, new LevelResult(7, 2.5d, 5, 0f), multiplier);

        Assert.Equal(coins, cache.m_CurCoin);
        Assert.Equal((3, 4), (cache.m_BeforeLevelIndex, cache.m_Level));
        Assert.Equal((75, false), SkinRecord());
    }

    [Fact]
    public void A_skip_finishes_the_level_without_a_reward()
    {
        LevelSettlement.Skip(cache, levels);

        Assert.Equal(100, cache.m_CurCoin);
        Assert.Equal((3, 4), (cache.m_BeforeLevelIndex, cache.m_Level));
        Assert.Equal((75, false), SkinRecord());
    }

    [Fact]
    public void A_skin_already_owned_keeps_its_record_and_a_level_beyond_the_table_moves_no_skin()
    {
        // The cache stands at level 3, so a settlement that rewrote the record would bring it down
        // to 75 and not owned.
        cache.AddProp(new PropLockData { m_PropId = SkinOfLevelsOneToFour, m_Slider = 100, m_IsLock = true });
        LevelSettlement.Skip(cache, levels);
        Assert.Equal((100, true), SkinRecord());

        // One past the row count, so the table has no row for this level. An unchanged record
        // count shows that no skin was added for it.
        cache.m_Level = levels.GetList().Count + 1;
        var props = cache.m_PropDic.Count;
        LevelSettlement.Skip(cache, levels);
        Assert.Equal(props, cache.m_PropDic.Count);
        Assert.False(LevelSettlement.RewardScreenFollows(cache, levels));
    }

    /// <summary>
    /// Three times 1,000,000,000 is more than an int holds, so the second case must stop at
    /// 2,147,483,647 instead of wrapping to a negative payout.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000, 1, 1_000_000_000)]
    [InlineData(1_000_000_000, 3, int.MaxValue)]
    public void A_payout_is_held_at_the_largest_balance(int coins, int multiplier, int payout) =>
        Assert.Equal(payout, LevelSettlement.Payout(new LevelResult(1, 1d, coins, 0f), multiplier));

    [Fact]
    public void A_multiplier_below_one_is_refused_before_anything_changes()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelSettlement.Pass(cache, levels, new LevelResult(1, 2d, 4, 0f), 0));
        // Both values still at their start show that the multiplier is checked before the first
        // write.
        Assert.Equal((100, 3), (cache.m_CurCoin, cache.m_Level));
    }

    [Fact]
    public void A_skin_claimed_on_the_reward_screen_is_owned_whole_and_worn()
    {
        cache.AddProp(new PropLockData { m_PropId = SkinOfLevelsOneToFour, m_Slider = 75, m_IsLock = false });

        LevelSettlement.ClaimSkin(cache, SkinOfLevelsOneToFour);

        Assert.Equal((100, true), SkinRecord());
        Assert.Equal(SkinOfLevelsOneToFour, cache.m_CurHeadIndex);
    }

    /// <summary>
    /// A slider of -1 means there is no record, which keeps a missing record apart from one that
    /// stands at 0.
    /// </summary>
    private (int Slider, bool Owned) SkinRecord() =>
        cache.GetProp(SkinOfLevelsOneToFour) is { } record ? (record.m_Slider, record.m_IsLock) : (-1, false);
}
