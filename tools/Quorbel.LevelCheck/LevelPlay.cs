using Quorbel.Gameplay.Config;
using Quorbel.Level;

namespace Quorbel.LevelCheck;

/// <summary>Plays one level with every player of the check, in one freshly booted game.</summary>
public static class LevelPlay
{
    public const int DefaultSeeds = 20;

    /// <summary>The seed of the human-like player's run <paramref name="run"/>; the drifter's runs use their own.</summary>
    public static int HumanSeed(int run) => 1 + run;

    public static int DrifterSeed(int run) => 1001 + run;

    /// <summary>Plays every player's runs; with <paramref name="toll"/>, the level's toll takes that many heads.</summary>
    public static LevelReport Play(string folder, int level, int slots, int seeds, int? toll = null)
    {
        using var game = new CheckedGame { TollCost = toll };
        game.Load(folder, level);
        var speed = GameData.GameDataConfig.m_VerticalSpeed;
        var calm = FirstHazardZ(game) / speed;
        var road = game.LevelObject.GetComponent<LevelArgsComponent>()!.m_WinTemplateDistance / speed;
        var bot = game.Play(folder, level, new FramePerfectPlayer());
        var still = game.Play(folder, level, new StillPlayer());
        var human = Enumerable.Range(0, seeds).Select(run => game.Play(folder, level, new HumanLikePlayer(HumanSeed(run)))).ToList();
        var drifter = Enumerable.Range(0, seeds).Select(run => game.Play(folder, level, new DriftingPlayer(DrifterSeed(run)))).ToList();
        return new LevelReport(folder, level, slots, bot, still, human, drifter, calm, road);
    }

    /// <summary>Where along the road the first thing that costs heads is drawn.</summary>
    private static double FirstHazardZ(CheckedGame game) =>
        LevelThings.Of(game.LevelObject)
            .Where(thing => thing.WorthAt(1) < 0f && DrawnBounds.OfVisible(thing.Parts) is not null)
            .Select(thing => (double)DrawnBounds.OfVisible(thing.Parts)!.Value.Min.Z)
            .DefaultIfEmpty(double.PositiveInfinity)
            .Min();
}
