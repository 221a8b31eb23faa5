/*
 * Replays a recorded run without a display and reports how its head count moved along the road.
 * Follow steps the playback frame by frame and collects the changes; Print reads the file, hands
 * the replay to Follow, and turns the result into a table, totals and an exit code.
 */
using System.Globalization;
using Quorbel.Content;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Replays;
using Quorbel.Replays;

namespace Quorbel.LevelCheck;

/// <summary>"replay FILE": plays a replay headless and prints each place along the road where its run gained or lost heads.</summary>
public static class ReplayHeads
{
    /// <summary>Where the character stood when its heads changed, and by how many.</summary>
    public readonly record struct HeadChange(float Z, double Seconds, int Change, int Heads);

    /// <summary>
    /// Returns 2 when the file is not a readable replay, 1 when the replayed outcome differs from
    /// the recorded one, and 0 when they match.
    /// </summary>
    public static int Print(string path, TextWriter output, TextWriter errors)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFormatException exception)
        {
            errors.WriteLine($"Cannot read {path}: {exception.Message}.");
            return 2;
        }
        var header = replay.Header;
        var (changes, outcome, unchanged) = Follow(replay);
        output.WriteLine($"{header.LevelFolder} level {header.Level}, played by {header.Player}: recorded {header.Outcome}; replayed {outcome}.");
        if (!unchanged)
        {
            output.WriteLine("The level or the rules have changed since the run was recorded; the places below are today's.");
        }
        output.WriteLine("     z   time  change  heads");
        foreach (var change in changes)
        {
            // The two-part format puts a sign on gains as well as losses, so 3 prints as +3; zero
            // never occurs because Follow notes only differences.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{change.Z,6:0.0} {change.Seconds,5:0.0}s {change.Change,+7:+0;-0} {change.Heads,6}"));
        }
        var gained = changes.Where(c => c.Change > 0).Sum(c => c.Change);
        var lost = -changes.Where(c => c.Change < 0).Sum(c => c.Change);
        output.WriteLine($"{gained} heads gained, {lost} lost.");
        return outcome == header.Outcome ? 0 : 1;
    }

    /// <summary>Plays <paramref name="replay"/> and notes every change of the character's heads while the run is played.</summary>
    public static (List<HeadChange> Changes, RunOutcome Outcome, bool ContentUnchanged) Follow(Replay replay)
    {
        var changes = new List<HeadChange>();
        using var playback = new ReplayPlayback(replay, new HeadlessBackend(), GameContent.Register);
        // Counting starts from zero, so heads the character already has on the first played frame
        // are listed as a gain and enter Print's total.
        var heads = 0;
        var seconds = 0.0;
        while (playback.StepFrame())
        {
            // Frames outside the started run, or without a player, add neither time nor changes,
            // so seconds counts played time only.
            if (GameRoot.Instance is not { IsStartGame: true, Player: { } character })
            {
                continue;
            }
            seconds += Time.DeltaTime;
            if (character.HeadLevel != heads)
            {
                // Heads are compared once per frame, so +5 and -2 within one frame show as a
                // single +3.
                changes.Add(new HeadChange(character.Body.Position.Z, seconds, character.HeadLevel - heads, character.HeadLevel));
                heads = character.HeadLevel;
            }
        }
        return (changes, playback.Outcome, playback.ContentUnchanged);
    }
}
