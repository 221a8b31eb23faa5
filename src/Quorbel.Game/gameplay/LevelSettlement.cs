using Quorbel.Gameplay.Run;
using Quorbel.Progress;

namespace Quorbel.Gameplay;

/// <summary>
/// How a level's result changes the progress record, in one place: a pass pays the reward, a pass or a skip raises the
/// level and moves the level table's skin on. The coins picked up were credited as they were picked up.
/// </summary>
public static class LevelSettlement
{
    /// <summary>Pays <paramref name="multiplier"/> times <paramref name="result"/>'s reward and finishes the level.</summary>
    public static void Pass(GameCache cache, LevelDBModel levels, LevelResult result, int multiplier)
    {
        cache.AddCoin(Payout(result, multiplier));
        Finish(cache, levels);
    }

    /// <summary><paramref name="multiplier"/> times the reward, held at the largest balance rather than wrapping.</summary>
    public static int Payout(LevelResult result, int multiplier)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(multiplier, 1);
        return (int)Math.Min((long)multiplier * result.Reward, int.MaxValue);
    }

    /// <summary>Finishes the level without a reward.</summary>
    public static void Skip(GameCache cache, LevelDBModel levels) => Finish(cache, levels);

    /// <summary>Whether the level reward screen follows the level just finished: the level table has a row for it.</summary>
    public static bool RewardScreenFollows(GameCache cache, LevelDBModel levels) =>
        cache.m_BeforeLevelIndex <= levels.GetList().Count;

    /// <summary>Skin <paramref name="propId"/> becomes owned, fully unlocked and worn.</summary>
    public static void ClaimSkin(GameCache cache, int propId)
    {
        if (cache.GetProp(propId) is { } record)
        {
            record.m_IsLock = true;
            record.m_Slider = 100;
        }
        else
        {
            cache.AddProp(new PropLockData { m_PropId = propId, m_Slider = 100, m_IsLock = true });
        }
        cache.m_CurHeadIndex = propId;
    }

    /// <summary>The level played becomes the last finished one, the next is due, and its table row's skin takes its progress.</summary>
    private static void Finish(GameCache cache, LevelDBModel levels)
    {
        cache.PassLevel();
        if (levels.Get(cache.m_BeforeLevelIndex, false) is { } row)
        {
            StoreSkinProgress(cache, row);
        }
    }

    /// <summary>
    /// The skin's record takes the row's progress, capped at 100, and is not owned yet; a skin the player already owns
    /// stays owned and keeps its record.
    /// </summary>
    private static void StoreSkinProgress(GameCache cache, LevelDBEntity row)
    {
        var progress = Math.Min(row.m_Slider, 100);
        if (cache.GetProp(row.m_PropId) is not { } record)
        {
            cache.AddProp(new PropLockData { m_PropId = row.m_PropId, m_Slider = progress, m_IsLock = false });
        }
        else if (!record.m_IsLock)
        {
            record.m_Slider = progress;
        }
    }
}
