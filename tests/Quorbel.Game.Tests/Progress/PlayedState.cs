using System.Globalization;

namespace Quorbel.Game.Tests.Progress;

/// <summary>What a "start …" or "done …" line of the played child says: level, coins and the skins owned.</summary>
internal sealed record PlayedState(int Level, int Coins, IReadOnlySet<int> Owned)
{
    /// <summary>Reads "done level=3 coins=120 owned=1,2" (also with a trailing recovery=…).</summary>
    public static PlayedState Parse(string line)
    {
        var fields = line.Split(' ').Skip(1).Select(part => part.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        return new PlayedState(
            int.Parse(fields["level"], CultureInfo.InvariantCulture),
            int.Parse(fields["coins"], CultureInfo.InvariantCulture),
            fields["owned"].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture)).ToHashSet());
    }

    /// <summary>
    /// Whether this state (what a start read) keeps everything <paramref name="shown"/> had shown as done: no level
    /// lost, no skin lost, and no coins lost unless they went on a skin bought after.
    /// </summary>
    public bool Keeps(PlayedState shown) =>
        Level >= shown.Level && Owned.IsSupersetOf(shown.Owned) && (Coins >= shown.Coins || Owned.Count > shown.Owned.Count || Level > shown.Level);
}
