using Quorbel.LevelCheck;

namespace Quorbel.LevelCheck.Tests;

/// <summary>Tuning a level's toll: which toll is recommended from the runs, and that a worker really plays with it.</summary>
public sealed class TollSearchTests
{
    private static readonly LevelOutcome Lost = new(Ended: true, Won: false, Heads: 0, Multiplier: 1, Coins: 0, Seconds: 2.3, Errors: 0);

    /// <summary>Level 20 of 30 aims at 81 %; each toll is given as the bot's heads and the average player's wins of 20.</summary>
    public static TheoryData<(int Toll, int BotHeads, int AverageWins)[], int?> Tries() => new()
    {
        { [(40, 6, 20), (42, 4, 17), (44, 2, 14)], 42 },
        // 44 is nearest to the target, but the bot keeps a single head after it.
        { [(40, 6, 20), (44, 1, 16)], 40 },
        // The bot loses at the dearest toll; among equal rates the one leaving the bot more heads wins.
        { [(38, 8, 16), (39, 7, 16), (45, 0, 16)], 38 },
        // The casual player (winning as often as the average one here) under its floor of 40 % for every toll that leaves the bot its heads.
        { [(40, 3, 7), (41, 2, 6)], null },
    };

    [Theory]
    [MemberData(nameof(Tries))]
    public void The_recommended_toll_is_nearest_the_target_among_those_keeping_the_bounds((int Toll, int BotHeads, int AverageWins)[] tries, int? recommended)
    {
        var tried = tries.Select(t => (t.Toll, Report(t.BotHeads, t.AverageWins))).ToList();

        Assert.Equal(recommended, TollSearch.Recommend(tried));
    }

    [Theory]
    [InlineData(36, 31, 40)]
    [InlineData(3, 1, 7)]
    [InlineData(97, 92, 99)]
    public void The_tolls_tried_lie_around_the_levels_own_within_what_a_gate_can_show(int current, int first, int last)
    {
        var tolls = TollSearch.Candidates(current);

        Assert.Equal(Enumerable.Range(first, last - first + 1), tolls);
    }

    [Fact]
    public void The_toll_command_and_a_workers_toll_are_read_from_the_command_line()
    {
        Assert.Equal(("LevelVer1", 20, true), Read(Options.Parse(["toll", "LevelVer1", "20"])));
        Assert.Null(Options.Parse(["toll", "LevelVer1", "31"]));
        Assert.Null(Options.Parse(["toll", "LevelVer3", "2"]));
        Assert.Equal((44, 12), ReadWorker(Options.Parse([LevelCheckRun.WorkerCommand, "LevelVer1", "20", "30", "5", "12", "44"])!));
        Assert.Equal((null, 12), ReadWorker(Options.Parse([LevelCheckRun.WorkerCommand, "LevelVer1", "20", "30", "5", "12"])!));
        Assert.Equal(7, Options.Parse(["LevelVer2", "--hands", "7"])!.Hands);
    }

    [Fact]
    public async Task A_worker_plays_the_level_with_the_toll_it_is_given()
    {
        // Level 20's bot reaches its toll with about 46 heads: a toll of 1 leaves it most of them, 99 takes them all.
        var tried = await LevelCheckRun.RunTollsAsync(("LevelVer1", 20, 30), [1, 99], seeds: 1, hands: 1, jobs: 2);

        var (cheap, dear) = (tried.Single(t => t.Toll == 1).Report, tried.Single(t => t.Toll == 99).Report);
        Assert.True(cheap.Bot.Won && cheap.Bot.Heads > 30, $"with a toll of 1 the bot ended with {cheap.Bot.Heads} heads, won: {cheap.Bot.Won}");
        Assert.False(dear.Bot.Won);
        Assert.All(dear.AllRuns, run => Assert.False(run.Won));
    }

    private static (string?, int?, bool) Read(Options? options) => (options!.Folder, options.Level, options.TollSearch);

    private static (int? Toll, int Hands) ReadWorker(Options worker) => (worker.Toll, worker.Hands);

    private static LevelReport Report(int botHeads, int averageWins)
    {
        var won = new LevelOutcome(Ended: true, Won: true, Heads: 3, Multiplier: 1.2, Coins: 4, Seconds: 26, Errors: 0);
        var bot = botHeads > 0 ? won with { Heads = botHeads } : Lost;
        var human = Enumerable.Range(0, 20).Select(i => i < averageWins ? won : Lost).ToList();
        return new LevelReport("LevelVer1", 20, 30, bot, Lost, [new("careful", human), new("average", human), new("casual", human)], human,
            Enumerable.Repeat(Lost, 20).ToList(), Enumerable.Repeat(1, 20).ToList(), [], 2.4, 25.9);
    }
}
