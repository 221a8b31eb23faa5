/*
 * Runs LossExplanation's two methods against a table of losses, taking each row's expected texts
 * as plain strings except the eased hint. Reason depends on the loss alone, while Hint also takes
 * a flag for an easier next try.
 */
using Quorbel.Gameplay.Run;
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Screens;

/// <summary>The fail screen's two lines for each way a run ends on the road.</summary>
public sealed class LossExplanationTests
{
    /// <summary>
    /// The first and fourth rows share one loss, so only the flag can change the hint. One head
    /// drops the plural, zero reads "No heads", and null gets a general reason with the obstacle
    /// hint.
    /// </summary>
    public static TheoryData<HeadLoss?, bool, string, string> Losses() => new()
    {
        { new HeadLoss(6, 24, HeadLossCause.Gate), false, "6 heads - the gate took 24", "More heads first: the gate's tag turns green" },
        { new HeadLoss(1, 3, HeadLossCause.Wall), false, "1 head - the wall took 3", "Pick the thinner wall: it takes fewer heads" },
        { new HeadLoss(2, 2, HeadLossCause.Hazard), false, "2 heads - an obstacle took 2", "Steer around the red obstacles" },
        { new HeadLoss(6, 24, HeadLossCause.Gate), true, "6 heads - the gate took 24", LossExplanation.EasedHint },
        { new HeadLoss(0, 1, HeadLossCause.Hazard), false, "No heads - an obstacle took 1", "Steer around the red obstacles" },
        { null, false, "Out of heads!", "Steer around the red obstacles" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_fail_screen_names_the_heads_brought_what_took_them_and_one_hint(HeadLoss? loss, bool eased, string reason, string hint)
    {
        Assert.Equal((reason, hint), (LossExplanation.Reason(loss), LossExplanation.Hint(loss, eased)));
    }
}
