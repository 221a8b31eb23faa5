using System.Globalization;
using Quorbel.Content;

namespace Quorbel.LevelCheck;

/// <summary>The check's command line.</summary>
public sealed record Options
{
    /// <summary>
    /// Null means both folders. The plain check takes the name unverified, and Program finds out
    /// when its filter leaves no level.
    /// </summary>
    public string? Folder { get; init; }

    public int? Level { get; init; }

    /// <summary>
    /// Filled by the worker form alone; elsewhere it stays 0 and the count comes from AllLevels.
    /// </summary>
    public int Slots { get; init; }

    public int Seeds { get; init; } = LevelPlay.DefaultSeeds;

    /// <summary>Hands in the population.</summary>
    public int Hands { get; init; } = LevelPlay.DefaultHands;

    public int Jobs { get; init; } = LevelCheckRun.DefaultJobs;

    public string? ChartFolder { get; init; } = "levelcheck-charts";

    public string? MapPath { get; init; }

    /// <summary>Try tolls around the level's own and recommend one (<c>toll FOLDER N</c>).</summary>
    public bool TollSearch { get; init; }

    /// <summary>Play every level with a toll of one head and recommend each one's toll (<c>tune [FOLDER]</c>).</summary>
    public bool Tune { get; init; }

    /// <summary>A worker plays its level with its toll taking this many heads.</summary>
    public int? Toll { get; init; }

    /// <summary>Re-record the golden replay corpus into this folder (<c>corpus [DIR]</c>).</summary>
    public string? CorpusFolder { get; init; }

    /// <summary>Tell where a replay's run gained and lost heads (<c>replay FILE</c>).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>This process plays one level for a check running in another.</summary>
    public bool Worker { get; init; }

    /// <summary>The options, or null when the command line is not understood.</summary>
    public static Options? Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Count && Number(args[i + 1]) is > 0 and var seeds:
                    options = options with { Seeds = seeds };
                    i++;
                    break;
                case "--hands" when i + 1 < args.Count && Number(args[i + 1]) is > 0 and var hands:
                    options = options with { Hands = hands };
                    i++;
                    break;
                case "--jobs" when i + 1 < args.Count && Number(args[i + 1]) is > 0 and var jobs:
                    options = options with { Jobs = jobs };
                    i++;
                    break;
                case "--charts" when i + 1 < args.Count:
                    options = options with { ChartFolder = args[++i] };
                    break;
                case LevelCheckRun.WorkerCommand when args.Count - i is 6 or 7:
                    return options with
                    {
                        Worker = true, Folder = args[i + 1], Level = Number(args[i + 2]), Slots = Number(args[i + 3]) ?? 0, Seeds = Number(args[i + 4]) ?? 0,
                        Hands = Number(args[i + 5]) ?? 0, Toll = args.Count - i == 7 ? Number(args[i + 6]) : null,
                    };
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        return null;
                    }
                    words.Add(args[i]);
                    break;
            }
        }
        if (words is ["toll", var tollFolder, var tollLevel])
        {
            return Known(tollFolder, Number(tollLevel)) ? options with { Folder = tollFolder, Level = Number(tollLevel), TollSearch = true } : null;
        }
        if (words is ["tune"])
        {
            return options with { Tune = true };
        }
        if (words is ["tune", var tuneFolder])
        {
            return LevelContent.Folders.Any(f => f.Name == tuneFolder) ? options with { Tune = true, Folder = tuneFolder } : null;
        }
        if (words is ["corpus", .. var corpus] && corpus.Count <= 1)
        {
            return options with { CorpusFolder = corpus.Count == 1 ? corpus[0] : ReplayCorpus.DefaultFolder };
        }
        if (words is ["replay", var replayPath])
        {
            return options with { ReplayPath = replayPath };
        }
        if (words is ["map", var mapFolder, var mapLevel, var path])
        {
            return Known(mapFolder, Number(mapLevel)) ? options with { Folder = mapFolder, Level = Number(mapLevel), MapPath = path } : null;
        }
        return words switch
        {
            [] => options,
            [var folder] => options with { Folder = folder },
            [var folder, var level] when Number(level) is { } n => options with { Folder = folder, Level = n },
            _ => null,
        };
    }

    private static bool Known(string folder, int? level) =>
        LevelContent.Folders.Any(f => f.Name == folder && level is { } n && n >= 1 && n <= f.Slots);

    /// <summary>
    /// NumberStyles.None accepts digits only, so signs, spaces and values too large for an int give
    /// null: "12" is 12, "-3" is null.
    /// </summary>
    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
}
