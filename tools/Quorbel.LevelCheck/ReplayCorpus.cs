using System.Globalization;
using Quorbel.Content;
using Quorbel.Platform;
using Quorbel.Replays;

namespace Quorbel.LevelCheck;

/// <summary>
/// The golden corpus the game's tests replay: on every shipped level one run of a check player (the built-in player
/// on odd levels, a human-like player on even ones, so the corpus stays quick to replay), and runs played by hand. Re-recording plays the check's players again and the hand runs' input on the
/// levels and rules as they are now, rewrites every file and says which runs came to another outcome.
/// </summary>
public static class ReplayCorpus
{
    public const string DefaultFolder = "tests/Quorbel.Game.Tests/Replays/Corpus";
    public const string HandPrefix = "hand-";

    /// <summary>The human-like player's seed on a level: one per level, spread over the check's seeds.</summary>
    public static int HumanSeed(int level) => LevelPlay.HumanSeed(level % LevelPlay.DefaultSeeds);

    /// <summary>The check player recorded on <paramref name="level"/> and its name in the replay.</summary>
    public static (string Name, ICheckPlayer Player) Player(int level) =>
        level % 2 == 1 ? ("bot", new FramePerfectPlayer()) : ($"human-like {HumanSeed(level)}", new HumanLikePlayer(HumanSeed(level)));

    public static int Record(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var changed = 0;
        var written = 0;
        using (var game = new CorpusGame())
        {
            foreach (var (levelFolder, level, _) in LevelCheckRun.AllLevels())
            {
                var (name, player) = Player(level);
                var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{levelFolder}-Level{level:00}-{name.Replace(' ', '-')}{ReplayFile.Extension}"));
                changed += Keep(file, game.Record(levelFolder, level, name, player), output) ? 1 : 0;
                written++;
            }
        }
        foreach (var file in Directory.GetFiles(folder, HandPrefix + "*" + ReplayFile.Extension).Order(StringComparer.Ordinal))
        {
            changed += Keep(file, Resimulated(ReplayFile.Read(file)), output) ? 1 : 0;
            written++;
        }
        output.WriteLine($"{written} replays written to {folder}; {changed} came to another outcome than before.");
        return changed;
    }

    /// <summary>The hand run's input played on today's levels and rules, with what it comes to now.</summary>
    private static Replay Resimulated(Replay replay)
    {
        using var playback = new ReplayPlayback(replay, new HeadlessBackend(), GameContent.Register);
        var outcome = playback.PlayToEnd();
        return replay with { Header = replay.Header with { Outcome = outcome, ContentHash = playback.ContentHashNow } };
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="file"/>; true when the file held another outcome before.</summary>
    private static bool Keep(string file, Replay replay, TextWriter output)
    {
        RunOutcome? before = null;
        if (File.Exists(file))
        {
            try
            {
                before = ReplayFile.Read(file).Header.Outcome;
            }
            catch (Platform.Replays.ReplayFormatException exception)
            {
                output.WriteLine($"  {Path.GetFileName(file)} was unreadable ({exception.Message}).");
            }
        }
        ReplayFile.Write(file, replay);
        var now = replay.Header.Outcome;
        if (before == now)
        {
            return false;
        }
        output.WriteLine(before is null ? $"  {Path.GetFileName(file)}: new, {now}" : $"  {Path.GetFileName(file)}: was {before}, now {now}");
        return before is not null;
    }
}
