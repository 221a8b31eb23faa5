namespace Quorbel.LevelCheck;

/// <summary>How a human-like hand plays.</summary>
/// <param name="ReactionSeconds">What the eye saw this long ago is what the hand acts on now.</param>
/// <param name="ReactionJitter">The reaction time varies by up to this much either way, decision by decision.</param>
/// <param name="DragPixelsPerSecond">The fastest drag in a window <paramref name="ReferenceWidth"/> pixels wide.</param>
/// <param name="AimErrorPixels">Spread of where the eye puts each thing on the screen.</param>
/// <param name="GreedChance">Chance that a decision goes for the richer line and passes hazards closer.</param>
/// <param name="AttentionUnits">How far ahead of the character, along the road, things are taken into the plan.</param>
public sealed record HandSettings(
    float ReactionSeconds = 0.25f,
    float ReactionJitter = 0.05f,
    float DragPixelsPerSecond = 1800f,
    int ReferenceWidth = 540,
    float AimErrorPixels = 4f,
    float GreedChance = 0.2f,
    float AttentionUnits = 24f)
{
    public static readonly HandSettings Default = new();

    /// <summary>Seconds between two decisions of the hand.</summary>
    public const float DecisionSeconds = 0.1f;
}
