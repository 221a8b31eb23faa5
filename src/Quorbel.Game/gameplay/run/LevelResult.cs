using Quorbel.UI;

namespace Quorbel.Gameplay;

/// <summary>
/// What a level ended with, taken when its result arrives: the heads the character reached the finish with,
/// the finish's reward multiplier, the coins picked up on the way and the real time the run started. The
/// gameplay root hands it to the result screens when it opens them. A run lost on the road carries the hit
/// that ended it.
/// </summary>
public sealed record LevelResult(int HeadsAtFinish, double Multiplier, int CoinsPickedUp, float StartedAt) : IUIData
{
    public HeadLoss? Loss { get; init; }

    /// <summary>The level's coin reward: the coins picked up times the multiplier, rounded up.</summary>
    public int Reward => (int)Math.Ceiling(Multiplier * CoinsPickedUp);
}
