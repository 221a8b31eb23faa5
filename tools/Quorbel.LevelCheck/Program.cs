using System.Diagnostics;
using System.Globalization;
using Quorbel.Level;
using Quorbel.LevelCheck;

// quorbel-levelcheck [FOLDER [LEVEL]] [--seeds N] [--hands N] [--jobs N] [--charts DIR]: plays the levels with every
//   player and prints one line each; exits with 1 if a level breaks the difficulty curve.
// quorbel-levelcheck map FOLDER LEVEL OUT.png [--seeds N]: draws a level from above with the casual player's paths.
// quorbel-levelcheck toll FOLDER LEVEL [--seeds N] [--hands N]: plays the level with tolls around its own and recommends one.
// quorbel-levelcheck tune [FOLDER] [--seeds N] [--hands N]: plays every level with a toll of one head and recommends each toll.
// quorbel-levelcheck corpus [DIR]: re-records the golden replay corpus and prints which runs changed outcome.
// quorbel-levelcheck replay FILE: plays a replay and prints where along the level its run gained and lost heads;
//   replay DIR plays every replay of a folder and prints how many came out as recorded, and how fast.
var options = Options.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("Usage: quorbel-levelcheck [LevelVer1|LevelVer2 [N]] [--seeds N] [--hands N] [--jobs N] [--charts DIR]");
    Console.Error.WriteLine("       quorbel-levelcheck map LevelVer1|LevelVer2 N OUT.png [--seeds N]");
    Console.Error.WriteLine("       quorbel-levelcheck toll LevelVer1|LevelVer2 N [--seeds N] [--hands N] [--jobs N]");
    Console.Error.WriteLine("       quorbel-levelcheck tune [LevelVer1|LevelVer2] [--seeds N] [--hands N] [--jobs N]");
    Console.Error.WriteLine("       quorbel-levelcheck corpus [DIR]");
    Console.Error.WriteLine("       quorbel-levelcheck replay FILE|DIR");
    return 2;
}
if (options.CorpusFolder is { } corpusFolder)
{
    ReplayCorpus.Record(corpusFolder, Console.Out);
    return 0;
}
if (options.ReplayPath is { } replayPath)
{
    return Directory.Exists(replayPath) ? ReplaySweep.Print(replayPath, Console.Out) : ReplayHeads.Print(replayPath, Console.Out, Console.Error);
}
if (options.Worker)
{
    try
    {
        Console.WriteLine(LevelCheckRun.PlayAndDescribe(options.Folder!, options.Level!.Value, options.Slots, options.Seeds, options.Hands, options.Toll));
        return 0;
    }
    catch (BadLevelFileException exception)
    {
        Console.Error.WriteLine(exception.Message.ReplaceLineEndings(" "));
        return LevelCheckRun.BadLevelFileExit;
    }
}
try
{
    if (options.MapPath is { } mapPath)
    {
        LevelMap.Write(options.Folder!, options.Level!.Value, options.Seeds, mapPath);
        Console.WriteLine($"Wrote {mapPath}.");
        return 0;
    }
    if (options.TollSearch)
    {
        return await SearchToll(options);
    }
    if (options.Tune)
    {
        return await Tune(options);
    }
}
catch (BadLevelFileException exception)
{
    Console.Error.WriteLine("Bad level file: " + exception.Message);
    return 1;
}
var levels = LevelCheckRun.AllLevels()
    .Where(l => options.Folder is null || l.Folder == options.Folder)
    .Where(l => options.Level is null || l.Level == options.Level)
    .ToList();
if (levels.Count == 0)
{
    Console.Error.WriteLine("No such level.");
    return 2;
}
var clock = Stopwatch.StartNew();
Console.Error.WriteLine($"Playing {levels.Count} levels, {options.Seeds} seeds a profile and {options.Hands} hands each, {options.Jobs} at a time.");
var badFiles = new List<string>();
var reports = await LevelCheckRun.RunAsync(levels, options.Seeds, options.Hands, options.Jobs, (report, done) =>
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  [{done}/{levels.Count}] {report.Folder} {report.Level}: average {DifficultyCurve.Percent(report.RateOf(HandProfile.Average))}, casual {DifficultyCurve.Percent(report.RateOf(HandProfile.Casual))}, {clock.Elapsed.TotalSeconds:F0} s")),
    badFile =>
    {
        lock (badFiles)
        {
            badFiles.Add(badFile);
        }
        Console.Error.WriteLine("  bad level file: " + badFile);
    });
var folders = reports.GroupBy(report => report.Folder).ToList();
// What a level introduces is only known against the levels before it: the folder is read from its first level.
var introductions = folders.ToDictionary(folder => folder.Key, folder => folder.First().Level == 1 ? DifficultyCurve.Introductions(folder.ToList()) : null);
Console.WriteLine(ReportTable.Header);
foreach (var report in reports)
{
    Console.WriteLine(ReportTable.Row(report, introductions[report.Folder]?.GetValueOrDefault(report.Level)));
}
var failed = reports.Count(report => DifficultyCurve.Problems(report).Any());
var endings = folders
    .SelectMany(folder => folder.Count() == folder.First().Slots ? DifficultyCurve.FolderProblems(folder.ToList()) : [])
    .ToList();
foreach (var folder in folders)
{
    var rates = string.Join(", ", HandProfile.All.Select(profile => $"{profile.Name} {DifficultyCurve.Percent(folder.Average(r => r.RateOf(profile)))}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{folder.Key}: {rates}, population {DifficultyCurve.Percent(folder.Average(r => r.PopulationWinRate))} on average; casual within {LevelPlay.Tries} tries {DifficultyCurve.Percent(folder.Min(r => r.CasualWithinTries))} at the least; drifter {DifficultyCurve.Percent(folder.Average(r => r.DrifterWinRate))}, bot won {folder.Count(r => r.Bot.Won)} of {folder.Count()}."));
    if (options.ChartFolder is { } charts)
    {
        Directory.CreateDirectory(charts);
        var chart = Path.Combine(charts, $"winrate-{folder.Key}.png");
        WinRateChart.Write(folder.ToList(), chart);
        Console.WriteLine($"Wrote {chart}.");
        Console.WriteLine($"Wrote {PredictedWinRates.Write(folder.ToList(), charts)}.");
    }
}
endings.ForEach(Console.WriteLine);
badFiles.Order(StringComparer.Ordinal).ToList().ForEach(bad => Console.WriteLine("Bad level file: " + bad));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{levels.Count - failed - badFiles.Count} of {levels.Count} levels keep to the curve, in {clock.Elapsed.TotalSeconds:F1} s."));
return failed == 0 && endings.Count == 0 && badFiles.Count == 0 ? 0 : 1;

static async Task<int> SearchToll(Options options)
{
    var level = LevelCheckRun.AllLevels().Single(l => l.Folder == options.Folder && l.Level == options.Level);
    int? current;
    using (var game = new CheckedGame())
    {
        game.Load(level.Folder, level.Level);
        current = ClosingToll.Cost(game.LevelObject);
    }
    if (current is not { } now)
    {
        Console.Error.WriteLine($"{level.Folder} {level.Level} ends on no toll: no pair of equal removing gates is the last row of its gates.");
        return 1;
    }
    var tolls = TollSearch.Candidates(now);
    Console.Error.WriteLine($"{level.Folder} {level.Level}: its toll takes {now}; trying {tolls[0]}–{tolls[^1]}, {options.Seeds} seeds each, {options.Jobs} at a time.");
    var tried = await LevelCheckRun.RunTollsAsync(level, tolls, options.Seeds, options.Hands, options.Jobs, (toll, report, done) =>
        Console.Error.WriteLine($"  [{done}/{tolls.Count}] toll {toll}: average {DifficultyCurve.Percent(report.RateOf(HandProfile.Average))}"));
    Console.WriteLine(TollSearch.Header);
    tried.ForEach(t => Console.WriteLine(TollSearch.Row(t.Toll, t.Report) + (t.Toll == now ? "  (the level's own)" : "")));
    if (TollSearch.Recommend(tried) is not { } best)
    {
        Console.WriteLine($"No toll tried keeps the built-in player {TollSearch.BotHeadsKept} heads and the curve's bounds.");
        return 1;
    }
    Console.WriteLine($"Recommended: {best} (set both gates of the last row to {-best} in content/data/Levels/{level.Folder}/Level{level.Level}.json).");
    return 0;
}

static async Task<int> Tune(Options options)
{
    var levels = LevelCheckRun.AllLevels().Where(l => options.Folder is null || l.Folder == options.Folder).ToList();
    Console.Error.WriteLine($"Playing {levels.Count} levels with a toll of one head, {options.Seeds} seeds a profile and {options.Hands} hands each, {options.Jobs} at a time.");
    var reports = await LevelCheckRun.RunAsync(levels, options.Seeds, options.Hands, options.Jobs, (report, done) =>
        Console.Error.WriteLine($"  [{done}/{levels.Count}] {report.Folder} {report.Level}"), toll: 1);
    Console.WriteLine(TollTuning.Header);
    var missing = 0;
    foreach (var report in reports)
    {
        var recommended = report.FileToll is null ? null : TollTuning.Recommend(report);
        missing += report.FileToll is not null && recommended is null ? 1 : 0;
        Console.WriteLine(TollTuning.Row(report, report.FileToll, recommended));
    }
    return missing == 0 && reports.Count == levels.Count ? 0 : 1;
}
