/*
 * Boots the game on a stored record that cannot be read and follows what happens to both the old
 * text and the new record. The damaged text must end up in a file of its own, play must go on from
 * first-run values, and a later save must leave that file alone.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

[Collection("Game")]
public sealed class CorruptSaveStartTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_save_that_cannot_be_read_is_kept_and_the_game_starts_from_a_first_run_record_written_at_once()
    {
        const string damaged = "k3J0ZW4gc2F2ZQ==";
        // Has to be stored before Boot, which is when the record is read.
        PlayerPrefs.SetString(nameof(GameCache), damaged);

        GameTestHost.Boot();
        var cache = GameEntry.LocalCache.m_GameCache;

        Assert.Equal((1, 0, 1), (cache.m_Level, cache.m_CurCoin, cache.m_CurHeadIndex));
        Assert.True(cache.GetProp(1)!.m_IsLock);
        var recovery = GameEntry.LocalCache.Recovery!;
        Assert.Equal(CacheRecoveryKind.StartedFresh, recovery.Kind);
        Assert.Equal(damaged, File.ReadAllText(recovery.KeptAt[0]));
        Assert.Single(game.Lines(LogType.Warning), line => line.Contains("\"GameCache\"", StringComparison.Ordinal));

        cache.m_CurCoin = 40;
        game.Host.SetPaused(true);

        // Pausing has written the new record, so a fresh read gives the 40 coins.
        Assert.Equal(40, LocalCacheUtil.Read<GameCache>().m_CurCoin);
        Assert.Equal(damaged, File.ReadAllText(recovery.KeptAt[0]));
    }
}
