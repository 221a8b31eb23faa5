namespace Quorbel.Progress;

/// <summary>
/// What a stored progress record must hold to be played from: values the game indexes or loads by, so an
/// entry that breaks one would fail later in the middle of a level or a screen rather than at start-up.
/// </summary>
public static class GameCacheCheck
{
    /// <summary>A description of the first broken rule, or null when the record can be used.</summary>
    public static string? FindFault(GameCache cache, PropDBModel props)
    {
        if (cache.m_Level < 1)
        {
            return $"m_Level is {cache.m_Level}, levels count from 1";
        }
        if (cache.m_CurCoin < 0)
        {
            return $"m_CurCoin is {cache.m_CurCoin}, a balance is never negative";
        }
        if (cache.m_BuyCoins.Count == 0)
        {
            return "m_BuyCoins is empty, the shop needs a price";
        }
        if (cache.m_BuyIndex < 0)
        {
            return $"m_BuyIndex is {cache.m_BuyIndex}, an index into m_BuyCoins is never negative";
        }
        if (props.Get(cache.m_CurHeadIndex, false) is null)
        {
            return $"m_CurHeadIndex {cache.m_CurHeadIndex} is not a skin of the prop table";
        }
        return null;
    }
}
