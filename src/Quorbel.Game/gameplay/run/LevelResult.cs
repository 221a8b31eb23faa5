using Quorbel.UI;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// What a level ended with, taken when its result arrives: the heads the character reached the finish with,
/// the finish's reward multiplier, the coins picked up on the way, the real time the run started and how far along
/// the road the character got, in metres. The gameplay root hands it to the result screens when it opens them. A run
/// lost on the road carries the hit that ended it.
/// </summary>
public sealed record LevelResult(int HeadsAtFinish, double Multiplier, int CoinsPickedUp, float StartedAt, float Distance = 0f) : IUIData
{
    public HeadLoss? Loss { get; init; }

    /// <summary>The level's coin reward: the coins picked up times the multiplier, rounded up.</summary>
    public int Reward => (int)Math.Ceiling(Multiplier * CoinsPickedUp);
}
