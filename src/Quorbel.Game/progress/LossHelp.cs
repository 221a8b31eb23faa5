namespace Quorbel.Progress;

/// <summary>
/// A level lost twice in a row gets easier: from the third try on, the character starts with a few heads and the
/// closing toll takes a share less, one step more with every further loss, up to <see cref="MostSteps"/>. A win, or
/// moving to another level, starts over.
/// The count lives in the progress record (<see cref="GameCache.m_TriedLevel"/>, <see cref="GameCache.m_LossStreak"/>).
/// </summary>
public static class LossHelp
{
    /// <summary>Losses in a row after which the next try is eased.</summary>
    public const int LossesBeforeHelp = 2;

    public const int MostSteps = 3;

    /// <summary>The share of its heads the toll stops taking per step.</summary>
    public const double EasePerStep = 0.15;

    /// <summary>Heads the character starts with per step.</summary>
    public const int HeadsPerStep = 3;

    /// <summary>Losses in a row on <paramref name="level"/>.</summary>
    public static int LossesOn(GameCache cache, int level) => cache.m_TriedLevel == level ? Math.Max(cache.m_LossStreak, 0) : 0;

    /// <summary>Which try at <paramref name="level"/> the next start is, counting from 1.</summary>
    public static int AttemptOf(GameCache cache, int level) => LossesOn(cache, level) + 1;

    /// <summary>How many steps easier the next try at <paramref name="level"/> is: 0 until it was lost twice in a row.</summary>
    public static int StepOf(GameCache cache, int level) => Math.Clamp(LossesOn(cache, level) - LossesBeforeHelp + 1, 0, MostSteps);

    /// <summary>Counts a result of <paramref name="level"/>: a loss adds to the streak, a win clears it.</summary>
    public static void Record(GameCache cache, int level, bool won)
    {
        cache.m_LossStreak = won ? 0 : LossesOn(cache, level) + 1;
        cache.m_TriedLevel = level;
    }

    /// <summary>The heads the character starts a try with after <paramref name="step"/> steps of help.</summary>
    public static int StartHeads(int step) => HeadsPerStep * Math.Clamp(step, 0, MostSteps);

    /// <summary>What a toll of <paramref name="cost"/> heads takes after <paramref name="step"/> steps of help; always at least one head.</summary>
    public static int EasedToll(int cost, int step)
    {
        var kept = 1.0 - (EasePerStep * Math.Clamp(step, 0, MostSteps));
        return Math.Max(1, (int)Math.Ceiling(Math.Round(cost * kept, 6)));
    }
}
