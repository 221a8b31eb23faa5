using System.Globalization;

namespace Quorbel.Progress;

/// <summary>
/// Makes a stored progress record playable field by field, in its stored form (skins in <see cref="GameCache.m_PropList"/>):
/// a field the game cannot use gets a value it can, and everything else is kept. A skin removed in an update, for
/// instance, costs the player that skin, not the level and the coins.
/// </summary>
public static class GameCacheRepair
{
    /// <summary>The highest level number a record may hold: years of play, and far from overflowing the level raise.</summary>
    public const int LastLevel = 1_000_000;

    /// <summary>Repairs <paramref name="cache"/> in place; one line per field changed, naming the field, what it held and what it holds now.</summary>
    public static IReadOnlyList<string> Repair(GameCache cache, PropDBModel props)
    {
        var repairs = new List<string>();
        RepairLevels(cache, repairs);
        if (cache.m_CurCoin < 0)
        {
            repairs.Add(Changed("m_CurCoin", cache.m_CurCoin, 0, "a balance is never negative"));
            cache.m_CurCoin = 0;
        }
        RepairPrices(cache, repairs);
        RepairSkins(cache, props, repairs);
        return repairs;
    }

    private static void RepairLevels(GameCache cache, List<string> repairs)
    {
        var level = Math.Clamp(cache.m_Level, 1, LastLevel);
        if (level != cache.m_Level)
        {
            repairs.Add(Changed("m_Level", cache.m_Level, level, $"levels run from 1 to {LastLevel}"));
            cache.m_Level = level;
        }
        // At the last level the level passed last is that level itself: it is played again and again.
        var before = Math.Clamp(cache.m_BeforeLevelIndex, 0, level == LastLevel ? level : level - 1);
        if (before != cache.m_BeforeLevelIndex)
        {
            repairs.Add(Changed("m_BeforeLevelIndex", cache.m_BeforeLevelIndex, before, "the level passed last comes before m_Level"));
            cache.m_BeforeLevelIndex = before;
        }
        if (cache.m_LossStreak < 0)
        {
            repairs.Add(Changed("m_LossStreak", cache.m_LossStreak, 0, "losses in a row are never negative"));
            cache.m_LossStreak = 0;
        }
    }

    private static void RepairPrices(GameCache cache, List<string> repairs)
    {
        if (cache.m_BuyCoins is null || cache.m_BuyCoins.Count == 0 || cache.m_BuyCoins.Any(price => price <= 0))
        {
            var ladder = new GameCache().m_BuyCoins;
            repairs.Add($"m_BuyCoins held {Describe(cache.m_BuyCoins)}, set to the built-in ladder {string.Join(",", ladder)}: the shop needs positive prices");
            cache.m_BuyCoins = ladder;
        }
        var index = Math.Clamp(cache.m_BuyIndex, 0, cache.m_BuyCoins.Count - 1);
        if (index != cache.m_BuyIndex)
        {
            repairs.Add(Changed("m_BuyIndex", cache.m_BuyIndex, index, "an index into m_BuyCoins"));
            cache.m_BuyIndex = index;
        }
        var price = cache.m_BuyCoins[index];
        if (price != cache.m_CurBuyPropPrice)
        {
            repairs.Add(Changed("m_CurBuyPropPrice", cache.m_CurBuyPropPrice, price, "the price is the ladder's step at m_BuyIndex"));
            cache.m_CurBuyPropPrice = price;
        }
    }

    private static void RepairSkins(GameCache cache, PropDBModel props, List<string> repairs)
    {
        if (cache.m_PropList is null)
        {
            repairs.Add("m_PropList held null, set to an empty list");
            cache.m_PropList = new List<PropLockData>();
        }
        var dropped = cache.m_PropList.RemoveAll(prop => prop is null);
        if (dropped > 0)
        {
            repairs.Add($"m_PropList dropped {dropped} null record(s)");
        }
        foreach (var unknown in cache.m_PropList.Where(prop => props.Get(prop.m_PropId, false) is null).ToList())
        {
            repairs.Add($"m_PropList dropped prop {unknown.m_PropId}, which is not in the prop table");
            cache.m_PropList.Remove(unknown);
        }
        foreach (var prop in cache.m_PropList.Where(prop => prop.m_Slider is < 0 or > 100))
        {
            var slider = Math.Clamp(prop.m_Slider, 0, 100);
            repairs.Add(Changed($"m_PropList prop {prop.m_PropId} m_Slider", prop.m_Slider, slider, "progress runs from 0 to 100"));
            prop.m_Slider = slider;
        }
        if (!Owns(cache, GameCache.StartingPropId))
        {
            repairs.Add($"m_PropList did not own the starting skin {GameCache.StartingPropId}, now owns it");
            cache.m_PropList.RemoveAll(prop => prop.m_PropId == GameCache.StartingPropId);
            cache.m_PropList.Add(new PropLockData { m_PropId = GameCache.StartingPropId, m_Slider = 100, m_IsLock = true });
        }
        if (!Owns(cache, cache.m_CurHeadIndex))
        {
            var why = props.Get(cache.m_CurHeadIndex, false) is null ? "not a skin of the prop table" : "a skin the player does not own";
            repairs.Add(Changed("m_CurHeadIndex", cache.m_CurHeadIndex, GameCache.StartingPropId, $"it named {why}"));
            cache.m_CurHeadIndex = GameCache.StartingPropId;
        }
    }

    /// <summary>Owned as <see cref="GameCache.ReadCache"/> will file it: the last record of an id wins.</summary>
    private static bool Owns(GameCache cache, int propId) => cache.m_PropList.LastOrDefault(prop => prop.m_PropId == propId) is { m_IsLock: true };

    private static string Changed(string field, int was, int now, string why) =>
        string.Create(CultureInfo.InvariantCulture, $"{field} was {was}, set to {now}: {why}");

    private static string Describe(List<int>? ladder) => ladder is null ? "null" : "[" + string.Join(",", ladder) + "]";
}
