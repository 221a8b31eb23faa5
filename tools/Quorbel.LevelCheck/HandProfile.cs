namespace Quorbel.LevelCheck;

/// <summary>
/// A named kind of player: careful (an attentive player with a mouse or a practised thumb), average, and casual (a
/// person playing for the first time, on a laptop's trackpad). The careful and the average hand look as far ahead and
/// are as greedy; they differ only in skill. The figures and their sources are in the levels README.
/// </summary>
public sealed record HandProfile(string Name, HandSettings Hand)
{
    public static readonly HandProfile Careful = new("careful", HandSettings.Default);

    public static readonly HandProfile Average = new("average", HandSettings.Default with
    {
        ReactionSeconds = 0.3f, ReactionSpread = 0.06f, DragPixelsPerSecond = 1500f, AimError = 0.12f, DragNoise = 0.06f,
        Overshoot = 0.1f, LiftsPerSecond = 0.05f,
    });

    public static readonly HandProfile Casual = new("casual", new HandSettings(
        ReactionSeconds: 0.4f, ReactionSpread: 0.08f, DragPixelsPerSecond: 1100f, AimError: 0.27f, DragNoise: 0.1f,
        Overshoot: 0.25f, AttentionUnits: 16f, GreedChance: 0.3f, LiftsPerSecond: 0.15f, LiftSeconds: 0.3f));

    /// <summary>The profiles in the order the check prints them.</summary>
    public static readonly IReadOnlyList<HandProfile> All = [Careful, Average, Casual];
}
