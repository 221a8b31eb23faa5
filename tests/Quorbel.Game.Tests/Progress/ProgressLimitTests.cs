/*
 * Drives the coin balance and the level number to their bounds on the booted game's cache, then
 * writes the record and reads it back through the repair a start runs. A null recovery means the
 * read had nothing to mend, so the bounds kept by AddCoin and PassLevel must agree with those
 * GameCacheRepair accepts.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>Coins and levels at their limits stay there instead of wrapping, and the next start's repair leaves them be.</summary>
[Collection("Game")]
public sealed class ProgressLimitTests : IDisposable
{
    private readonly GameTestHost game = new();

    /// <summary>
    /// Field initialisers run before this body, so the test host exists when Boot is called.
    /// </summary>
    public ProgressLimitTests() => GameTestHost.Boot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Plain int addition would turn 2147483642 + 300 negative; the balance must stop at
    /// 2147483647. Likewise 40 - 100 gives 0, not -60.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 300, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(40, -100, 0)]
    [InlineData(1200, -1000, 200)]
    public void The_balance_saturates_at_its_limits_and_the_next_start_keeps_it(int balance, int change, int expected)
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        cache.m_CurCoin = balance;

        cache.AddCoin(change);
        LocalCacheUtil.Write(cache);
        var next = LocalCacheUtil.Read<GameCache>(record => GameCacheRepair.Repair(record, GameEntry.Table.PropModel), out var recovery);

        Assert.Equal(expected, cache.m_CurCoin);
        Assert.Equal(expected, next.m_CurCoin);
        Assert.Null(recovery);
    }

    /// <summary>
    /// At the last level both fields end up equal, and the repair must accept that pair.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(GameCacheRepair.LastLevel - 1, GameCacheRepair.LastLevel, GameCacheRepair.LastLevel - 1)]
    [InlineData(GameCacheRepair.LastLevel, GameCacheRepair.LastLevel, GameCacheRepair.LastLevel)]
    public void Passing_a_level_stops_at_the_last_level_and_the_next_start_repairs_nothing(int level, int next, int passed)
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        cache.m_Level = level;

        cache.PassLevel();
        LocalCacheUtil.Write(cache);
        var read = LocalCacheUtil.Read<GameCache>(record => GameCacheRepair.Repair(record, GameEntry.Table.PropModel), out var recovery);

        Assert.Equal((next, passed), (cache.m_Level, cache.m_BeforeLevelIndex));
        Assert.Equal((next, passed), (read.m_Level, read.m_BeforeLevelIndex));
        Assert.Null(recovery);
    }
}
