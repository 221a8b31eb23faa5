using System.Globalization;
using Quorbel.Gameplay.Run;

namespace Quorbel.Screens;

/// <summary>What the fail screen says about a lost run: the hit that ended it, and one hint for the next try.</summary>
public static class LossExplanation
{
    public const string NoHit = "Out of heads!";
    public const string EasedHint = "Lost twice: the next try's last gates take less";

    /// <summary>
    /// "6 heads - the gate took 24": the heads brought to the hit that ended the run, and what it took. (A plain dash:
    /// the screens' font has no long one.)
    /// </summary>
    public static string Reason(HeadLoss? loss)
    {
        if (loss is null)
        {
            return NoHit;
        }
        var heads = loss.HeadsBrought switch
        {
            0 => "No heads",
            1 => "1 head",
            var brought => string.Create(CultureInfo.InvariantCulture, $"{brought} heads"),
        };
        var what = loss.Cause switch
        {
            HeadLossCause.Gate => "the gate",
            HeadLossCause.Wall => "the wall",
            _ => "an obstacle",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{heads} - {what} took {loss.Taken}");
    }

    /// <summary>One hint: that the next try is easier when it is, otherwise how to keep clear of what ended this one.</summary>
    public static string Hint(HeadLoss? loss, bool nextTryEased) =>
        nextTryEased ? EasedHint : loss?.Cause switch
        {
            HeadLossCause.Gate => "More heads first: the gate's tag turns green",
            HeadLossCause.Wall => "Pick the thinner wall: it takes fewer heads",
            _ => "Steer around the red obstacles",
        };
}
