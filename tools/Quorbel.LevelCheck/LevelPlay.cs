using Quorbel.Gameplay.Config;
using Quorbel.Level;

namespace Quorbel.LevelCheck;

/// <summary>Plays one level with every player of the check, in one freshly booted game.</summary>
public static class LevelPlay
{
    public const int DefaultSeeds = 20;

    /// <summary>Hands in the printed check's population.</summary>
    public const int DefaultHands = 50;

    /// <summary>The drifter plays at least this many runs, so that one lucky run never counts as a tenth of them.</summary>
    public const int LeastDrifterRuns = 15;

    /// <summary>Tries a casual player gives a level, with the game's help after two losses.</summary>
    public const int Tries = 3;

    /// <summary>The seed of a profile's run <paramref name="run"/>; the drifter's and the population's runs use their own.</summary>
    public static int HumanSeed(int run) => 1 + run;

    public static int DrifterSeed(int run) => 1001 + run;

    public static int HandSeed(int hand) => 5001 + hand;

    /// <summary>The seed of try <paramref name="attempt"/> (from 2) of casual run <paramref name="run"/>: a new run by the same hand.</summary>
    public static int RetrySeed(int run, int attempt) => (1000 * attempt) + 7001 + run;

    /// <summary>
    /// Plays every player's runs: <paramref name="seeds"/> per profile and for the drifter (at least
    /// <see cref="LeastDrifterRuns"/>), one per hand of a population of <paramref name="hands"/>; with
    /// <paramref name="toll"/>, the level's toll takes that many heads.
    /// </summary>
    public static LevelReport Play(string folder, int level, int slots, int seeds, int hands, int? toll = null)
    {
        using var game = new CheckedGame { TollCost = toll };
        game.Load(folder, level);
        var speed = GameData.GameDataConfig.m_VerticalSpeed;
        var calm = FirstHazardZ(game) / speed;
        var args = game.LevelObject.GetComponent<LevelArgsComponent>()!;
        var road = args.m_WinTemplateDistance / speed;
        var kinds = LevelKinds.Of(args);
        var bot = game.Play(folder, level, new FramePerfectPlayer());
        var still = game.Play(folder, level, new StillPlayer());
        var profiles = HandProfile.All
            .Select(profile => new ProfileRuns(profile.Name, Enumerable.Range(0, seeds).Select(run => game.Play(folder, level, new HumanLikePlayer(HumanSeed(run), profile.Hand))).ToList()))
            .ToList();
        var population = HandRanges.Population(hands).Select((hand, i) => game.Play(folder, level, new HumanLikePlayer(HandSeed(i), hand))).ToList();
        var drifter = Enumerable.Range(0, Math.Max(seeds, LeastDrifterRuns)).Select(run => game.Play(folder, level, new DriftingPlayer(DrifterSeed(run)))).ToList();
        var casual = profiles.Single(p => p.Name == HandProfile.Casual.Name).Runs;
        var tries = casual.Select((first, run) => first.Won ? 1 : TriesToWin(game, folder, level, run)).ToList();
        return new LevelReport(folder, level, slots, bot, still, profiles, population, drifter, tries, kinds, calm, road, game.FileToll);
    }

    /// <summary>The try, from the second, at which casual run <paramref name="run"/> first wins after losing the first; 0 when none of them does.</summary>
    private static int TriesToWin(CheckedGame game, string folder, int level, int run)
    {
        for (var attempt = 2; attempt <= Tries; attempt++)
        {
            var player = new HumanLikePlayer(RetrySeed(run, attempt), HandProfile.Casual.Hand);
            if (game.Play(folder, level, player, lossesBefore: attempt - 1).Won)
            {
                return attempt;
            }
        }
        return 0;
    }

    /// <summary>Where along the road the first thing that costs heads is drawn.</summary>
    private static double FirstHazardZ(CheckedGame game) =>
        LevelThings.Of(game.LevelObject)
            .Where(thing => thing.WorthAt(1) < 0f && DrawnBounds.OfVisible(thing.Parts) is not null)
            .Select(thing => (double)DrawnBounds.OfVisible(thing.Parts)!.Value.Min.Z)
            .DefaultIfEmpty(double.PositiveInfinity)
            .Min();
}
