/*
 * Checks which events the player's record raises when coins or sound switches change, and when it
 * asks for a hint. The host is created first, Boot then fills the static GameEntry, and only after
 * that can the constructor take the record from it. Tests subscribe before they act and compare
 * the full list heard, so a missing, extra or misordered event fails.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// GameEntry is static state, and xUnit does not run tests of one collection in parallel with each
/// other.
/// </summary>
[Collection("Game")]
public sealed class GameCacheEventTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly GameCache cache;

    public GameCacheEventTests()
    {
        GameTestHost.Boot();
        cache = GameEntry.LocalCache.m_GameCache;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A change of 0 broadcasts too, once, with the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(120, 620)]
    [InlineData(-300, 200)]
    public void Every_coin_change_broadcasts_the_new_balance(int count, int balance)
    {
        cache.m_CurCoin = 500;
        var heard = new List<int>();
        GameEntry.Event.AddListener<int>(GameEventID.ResumeCoin, heard.Add);

        cache.AddCoin(count);

        Assert.Equal(balance, cache.m_CurCoin);
        Assert.Equal([balance], heard);
    }

    [Theory]
    [InlineData(-300, new[] { 300, 400, 200 })]
    [InlineData(120, new int[0])]
    [InlineData(0, new int[0])]
    public void Only_a_spend_is_announced_with_the_amount_the_balance_at_load_and_the_new_balance(int count, int[] announced)
    {
        cache.m_CurCoin = 500;
        // Differs from the current 500 to show where the second value comes from: spending 300
        // announces 300, 400 and the remaining 200.
        cache.m_InitCoin = 400;
        var heard = new List<int>();
        GameEntry.Event.AddListener<int, int, int>(GameEventID.SpendCoin, (spent, initial, final) => heard.AddRange([spent, initial, final]));

        cache.AddCoin(count);

        Assert.Equal(announced, heard);
    }

    /// <summary>
    /// Both switches start on, so the first set(true) is silent. Of the four calls only the second
    /// and the last change the value, which gives false, then true.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_switch_broadcasts_only_a_change(bool music)
    {
        var heard = new List<bool>();
        GameEntry.Event.AddListener<bool>(music ? GameEventID.SetAudioBg : GameEventID.SetAudioClip, heard.Add);
        Action<bool> set = music ? cache.SetAudioBgClip : cache.SetAudioClip;
        Func<bool> held = music ? () => cache.m_IsOpenBgAudio : () => cache.m_IsOpenClipAudio;

        set(true);
        set(false);
        set(false);
        set(true);

        Assert.Equal([false, true], heard);
        Assert.True(held());
    }

    [Fact]
    public void The_hint_reads_the_shipped_prop_table()
    {
        var levelSkin = GameEntry.Table.PropModel.GetList().First(prop => prop.m_Type == PropDBEntity.LevelProgressType);
        Assert.False(cache.IsHint());

        // A full slider with m_IsLock left false is what turns the hint on.
        cache.AddProp(new PropLockData { m_PropId = levelSkin.ID, m_Slider = 100 });

        Assert.True(cache.IsHint());
    }
}
