using Random = System.Random;

namespace Quorbel.LevelCheck;

/// <summary>
/// The spans a population of hands is drawn from, each from published figures on people (see the levels README):
/// from an alert adult with a mouse to a first-time player on a trackpad. A hand is drawn with every figure on its
/// own, uniformly within its span.
/// </summary>
public static class HandRanges
{
    public static readonly (float Low, float High) ReactionSeconds = (0.22f, 0.45f);
    public static readonly (float Low, float High) ReactionSpread = (0.03f, 0.09f);
    public static readonly (float Low, float High) DragPixelsPerSecond = (1000f, 1900f);
    public static readonly (float Low, float High) AimError = (0.025f, 0.33f);
    public static readonly (float Low, float High) DragNoise = (0f, 0.12f);
    public static readonly (float Low, float High) Overshoot = (0f, 0.3f);
    public static readonly (float Low, float High) AttentionUnits = (14f, 26f);
    public static readonly (float Low, float High) GreedChance = (0.1f, 0.4f);
    public static readonly (float Low, float High) LiftsPerSecond = (0f, 0.2f);

    /// <summary>The check's population: <paramref name="count"/> hands, the same ones every time for one <paramref name="seed"/>.</summary>
    public static List<HandSettings> Population(int count, int seed = 7)
    {
        var random = new Random(seed);
        float Draw((float Low, float High) span) => span.Low + ((span.High - span.Low) * (float)random.NextDouble());
        return Enumerable.Range(0, count)
            .Select(_ => new HandSettings(
                ReactionSeconds: Draw(ReactionSeconds), ReactionSpread: Draw(ReactionSpread), DragPixelsPerSecond: Draw(DragPixelsPerSecond),
                AimError: Draw(AimError), DragNoise: Draw(DragNoise), Overshoot: Draw(Overshoot), AttentionUnits: Draw(AttentionUnits),
                GreedChance: Draw(GreedChance), LiftsPerSecond: Draw(LiftsPerSecond)))
            .ToList();
    }
}
