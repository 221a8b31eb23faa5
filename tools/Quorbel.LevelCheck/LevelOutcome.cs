namespace Quorbel.LevelCheck;

/// <summary>How one run of a level ended.</summary>
/// <param name="Ended">A result came before the run's frame budget was spent.</param>
/// <param name="Heads">Heads carried into the finish (0 when the level was lost on the road).</param>
/// <param name="Seconds">Game time from the start press to the result.</param>
/// <param name="Errors">Exceptions the game's callbacks threw during the run.</param>
public sealed record LevelOutcome(bool Ended, bool Won, int Heads, double Multiplier, int Coins, double Seconds, int Errors);
