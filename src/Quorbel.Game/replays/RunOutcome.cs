using System.Globalization;

namespace Quorbel.Replays;

/// <summary>How a recorded run ended: whether it reached a result and won, the heads at the finish, the finish's multiplier and the coins picked up.</summary>
public sealed record RunOutcome(bool Finished, bool Won, int Heads, double Multiplier, int Coins)
{
    /// <summary>A run cut off before its result (the game quit or failed, or another level was loaded).</summary>
    public static readonly RunOutcome Unfinished = new(false, false, 0, 1d, 0);

    /// <summary>The coins the finish pays: the coins picked up times the multiplier, rounded up.</summary>
    public int Reward => (int)Math.Ceiling(Multiplier * Coins);

    public override string ToString() => Finished
        ? string.Create(CultureInfo.InvariantCulture, $"{(Won ? "won" : "lost")}, {Heads} heads, {Coins} coins, multiplier {Multiplier:0.##}")
        : "unfinished";
}
