namespace Quorbel.LevelCheck;

/// <summary>How one human-like hand plays. Lengths across the road are in widths of the character's body.</summary>
/// <param name="ReactionSeconds">What the eye saw this long ago is what the hand acts on now.</param>
/// <param name="ReactionSpread">The reaction time varies by up to this much either way, decision by decision.</param>
/// <param name="DragPixelsPerSecond">The fastest drag in a window <paramref name="ReferenceWidth"/> pixels wide.</param>
/// <param name="AimError">Spread of where the eye puts each thing, at the character's depth; deeper things are misjudged more.</param>
/// <param name="DragNoise">Spread of where the finger ends a drag around where it meant to.</param>
/// <param name="Overshoot">A drag goes this share of its length too far, and is corrected half a reaction later.</param>
/// <param name="AttentionUnits">How far ahead of the character, along the road, things are taken into the plan.</param>
/// <param name="GreedChance">Chance that a decision goes for the richer line and passes hazards closer.</param>
/// <param name="LiftsPerSecond">How often the finger leaves the screen in the middle of a run.</param>
/// <param name="LiftSeconds">How long a lifted finger stays off the screen.</param>
public sealed record HandSettings(
    float ReactionSeconds = 0.25f,
    float ReactionSpread = 0.05f,
    float DragPixelsPerSecond = 1800f,
    float AimError = 0.025f,
    float DragNoise = 0f,
    float Overshoot = 0f,
    float AttentionUnits = 20f,
    float GreedChance = 0.25f,
    float LiftsPerSecond = 0f,
    float LiftSeconds = 0.25f,
    int ReferenceWidth = 540)
{
    public static readonly HandSettings Default = new();

    /// <summary>Seconds between two decisions of the hand.</summary>
    public const float DecisionSeconds = 0.1f;

    /// <summary>The character's body as drawn, hand to hand, in road units.</summary>
    public const float BodyWidth = 1f;
}
