/*
 * Reads the replay files of one folder in ordinal name order and plays each to its end on a
 * headless backend. A replay counts as kept only when its outcome equals the recorded one and the
 * content is unchanged. Totals gathered along the way feed a closing summary, and the return value
 * serves as an exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Quorbel.Content;
using Quorbel.Platform;
using Quorbel.Platform.Replays;
using Quorbel.Replays;

namespace Quorbel.LevelCheck;

/// <summary>"replay DIR": plays every replay of a folder headless, one line each, and how many runs a second that made.</summary>
public static class ReplaySweep
{
    public static int Print(string folder, TextWriter output)
    {
        var files = Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToList();
        var clock = Stopwatch.StartNew();
        var same = 0;
        long frames = 0;
        long bytes = 0;
        foreach (var file in files)
        {
            string line;
            try
            {
                var replay = ReplayFile.Read(file);
                using var playback = new ReplayPlayback(replay, new HeadlessBackend(), GameContent.Register);
                var outcome = playback.PlayToEnd();
                // An equal outcome is not enough: a replay that still ends as recorded on changed
                // content is reported with "(content changed)" and not counted.
                var kept = playback.ContentUnchanged && outcome == replay.Header.Outcome;
                same += kept ? 1 : 0;
                frames += replay.Frames.Count;
                bytes += new FileInfo(file).Length;
                line = kept ? $"as recorded: {outcome}" : $"recorded {replay.Header.Outcome}, now {outcome}{(playback.ContentUnchanged ? "" : " (content changed)")}";
            }
            catch (ReplayFormatException exception)
            {
                line = $"unreadable: {exception.Message}";
            }
            output.WriteLine($"  {Path.GetFileName(file)}: {line}");
        }
        var seconds = clock.Elapsed.TotalSeconds;
        // The runs per second count unreadable files too, while frames and bytes come only from
        // replays played to the end. Math.Max keeps an empty folder from an integer division by
        // zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{same} of {files.Count} replays as recorded; {frames} frames in {seconds:0.0} s: {files.Count / seconds:0.0} runs/s, {frames / seconds:0} frames/s; {bytes / Math.Max(1, files.Count) / 1024.0:0.0} KB a replay."));
        // An empty folder gives 0, as 0 of 0 replays match; one changed or unreadable replay gives
        // 1.
        return same == files.Count ? 0 : 1;
    }
}
