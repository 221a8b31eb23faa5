/*
 * Loses level 2 at its closing toll through real runs and reads the results from the fail screen,
 * the game cache and the sent events. The constructor loads the level, then a test alternates
 * LoseAtTheToll and TryAgain. The loss streak lives in the cache and carries over from one run to
 * the next, so the order and number of those calls decide when the toll is eased.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform.Sdk;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>
/// Level 2 (the first to end on a toll) lost at its closing toll, again and again: the fail screen says what the gate took and gives a hint, the
/// gates show the heads carried in red, and from the third try the character starts with a few heads and the toll is
/// cheaper, until the level is won.
/// </summary>
[Collection("Game")]
public sealed class LostAtTheTollTests : IDisposable
{
    private const int HeadsBrought = 6;

    private const int Level = 2;

    private readonly PlayedGame game = new(adsFill: false);

    public LostAtTheTollTests()
    {
        game.Cache.m_Level = Level;
        game.Root.LoadPass(Level, false);
        game.Test.Step(2);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_loss_at_the_toll_is_explained_and_the_third_try_takes_fewer_heads()
    {
        // Read before the first loss, so this is the full toll that the later ones are measured
        // against.
        var toll = ClosingToll.Cost(game.Root.LevelObj!)!.Value;

        var first = LoseAtTheToll();
        Assert.Equal($"{HeadsBrought} heads - the gate took {toll}", first.TextReason.Content);
        Assert.Equal(LossExplanation.Hint(new HeadLoss(HeadsBrought, toll, HeadLossCause.Gate), nextTryEased: false), first.TextHint.Content);
        TryAgain();
        // One loss eases nothing yet. The toll only drops after the second, whose hint announces
        // it.
        Assert.Equal(toll, ClosingToll.Cost(game.Root.LevelObj!));

        var second = LoseAtTheToll();
        Assert.Equal(LossExplanation.EasedHint, second.TextHint.Content);
        TryAgain();
        // The expected value comes from the same helper the progress code offers, so this checks
        // that easing is applied, not how large it is.
        var eased = Quorbel.Progress.LossHelp.EasedToll(toll, 1);
        Assert.Equal(eased, ClosingToll.Cost(game.Root.LevelObj!));
        Assert.Equal(Quorbel.Progress.LossHelp.StartHeads(1), game.Root.Player!.HeadLevel);

        Assert.Equal($"{HeadsBrought} heads - the gate took {eased}", LoseAtTheToll().TextReason.Content);
        Assert.Equal(["1", "2", "3"], Attempts());
        Assert.Equal((Level, 3), (game.Cache.m_TriedLevel, game.Cache.m_LossStreak));
    }

    [Fact]
    public void A_win_after_the_losses_brings_the_full_toll_back()
    {
        LoseAtTheToll();
        TryAgain();
        LoseAtTheToll();
        TryAgain();
        // Two losses have already eased this toll, so a strictly higher cost after the win shows
        // that the easing ended.
        var toll = ClosingToll.Cost(game.Root.LevelObj!)!.Value;

        game.StartRun();
        game.EndRun(won: true);

        Assert.Equal(0, game.Cache.m_LossStreak);
        game.Root.LoadPass(Level, false);
        game.Test.Step(2);
        Assert.True(ClosingToll.Cost(game.Root.LevelObj!) > toll, "the toll stayed eased after a win");
        Assert.Equal(0, game.Root.Player!.HeadLevel);
    }

    [Fact]
    public void The_tolls_gates_show_the_heads_carried_red_while_they_are_short()
    {
        var level = game.Root.LevelObj!;
        var toll = ClosingToll.Cost(level)!.Value;
        var tags = ClosingToll.Gates(level)!.Select(gate => gate.GetComponent<TollTag>()!).ToList();
        game.StartRun();

        // The two cases sit on either side of the limit: one head short shows red, exactly the
        // toll does not.
        game.Root.Player!.HeadLevel = toll - 1;
        game.Test.Step();
        Assert.All(tags, tag => Assert.Equal((toll - 1, true), (tag.ShownHeads, tag.ShowsShort)));

        game.Root.Player!.HeadLevel = toll;
        game.Test.Step();
        Assert.All(tags, tag => Assert.Equal((toll, false), (tag.ShownHeads, tag.ShowsShort)));
    }

    /// <summary>Starts a run and puts the character, carrying <see cref="HeadsBrought"/> heads, just before the toll's first gate.</summary>
    private GameRessultFailView LoseAtTheToll()
    {
        game.StartRun();
        game.Test.Run(0.3f);
        var gate = ClosingToll.Gates(game.Root.LevelObj!)![0].Transform.Position;
        var player = game.Root.Player!;
        // Set after the run has begun, so it replaces any heads given at the start. That is why
        // the eased third run still reports 6 heads.
        player.HeadLevel = HeadsBrought;
        player.Body.Position = new Vector3(gate.X, player.Body.Position.Y, gate.Z - 1.5f);
        Assert.True(game.Test.Host.StepUntil(() => game.Showing<GameRessultFailView>(), 120), "the run did not end at the toll");
        return game.Screen<GameRessultFailView>();
    }

    private void TryAgain()
    {
        game.Press(UILevel.Pop, "GameRessultFailView/BtnContinue");
        // Waits for both the hall and the loaded level, because callers read LevelObj straight
        // afterwards.
        Assert.True(game.Test.Host.StepUntil(() => game.Showing<HallView>() && game.Root.IsLoadPass, 600), "the hall did not come back");
    }

    /// <summary>
    /// Leaves out start_level records that carry a level_duration, so three runs give three
    /// entries. A record without an attempt shows up as null instead of throwing.
    /// </summary>
    private List<string?> Attempts() =>
        game.Sdk.Sink.Named(JavaBridge.SinkName, "setCustomEvent")
            .Where(record => (string?)record["arg1"] == "start_level")
            .Select(record => (Dictionary<string, string?>)record["arg3"]!)
            .Where(data => !data.ContainsKey("level_duration"))
            .Select(data => data.GetValueOrDefault("attempt"))
            .ToList();
}
