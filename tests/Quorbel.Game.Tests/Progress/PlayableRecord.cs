using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>Whether a progress record read at start-up is one the game can play from: in its stored form it needs no repair.</summary>
internal static class PlayableRecord
{
    public static IReadOnlyList<string> RepairsNeeded(GameCache cache, PropDBModel props)
    {
        cache.WriteCache();
        var repairs = GameCacheRepair.Repair(cache, props);
        cache.m_PropList.Clear();
        return repairs;
    }
}
