/*
 * Formats one level's verdict as a fixed-width line under Header, with numbers in the invariant
 * culture so the output is the same on every machine.
 */
using System.Globalization;

namespace Quorbel.LevelCheck;

/// <summary>The check's printed table: one line per level with the built-in player's result and the unsteered run's end.</summary>
public static class VerdictTable
{
    public const string Header = "folder     level  result  heads  multiplier  coins  seconds  unsteered";

    public static string Row(LevelVerdict verdict)
    {
        var steered = verdict.Steered;
        var unsteered = verdict.Unsteered;
        // Ended is tested first, so a run that never finished reads "stuck" whatever its Won flag
        // holds.
        var result = !steered.Ended ? "stuck" : steered.Won ? "won" : "lost";
        var still = !unsteered.Ended ? "stuck" : (unsteered.Won ? "won" : "lost") + string.Create(CultureInfo.InvariantCulture, $" at {unsteered.Seconds:F1}s");
        // The widths match the column starts in Header, so change both together; the problem text
        // goes last because its length varies.
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{verdict.Folder,-10} {verdict.Level,5}  {result,-6}  {steered.Heads,5}  {steered.Multiplier,10:0.##}  {steered.Coins,5}  {steered.Seconds,7:F1}  {still}");
        return verdict.Problem is { } problem ? line + "  FAIL: " + problem : line;
    }
}
