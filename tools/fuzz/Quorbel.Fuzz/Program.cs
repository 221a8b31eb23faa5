using System.Globalization;
using Quorbel.Content;
using Quorbel.Fuzz;
using Quorbel.Platform;
using SharpFuzz;

// Fuzzes one reader of outside data. Under libFuzzer (an instrumented build, see tools/fuzz/README.md):
//   Quorbel.Fuzz <save|table|level|socket|replay>
// Without instrumentation, to replay a corpus or a crash file:
//   Quorbel.Fuzz <target> --replay <file or folder>
// Without instrumentation, a seeded mutation run of the target's own seeds (and a corpus folder's files, if given):
//   Quorbel.Fuzz <target> --mutate <seconds> [--seed <n>] [--corpus <folder>]
// The game played headless until the process is killed (the kill-at-random-moments test runs it):
//   Quorbel.Fuzz play <data folder>
if (args is ["play", var playFolder])
{
    return PlayUntilKilled.Run(playFolder);
}
var options = args.Skip(1).Chunk(2).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
string[] known = ["--replay", "--mutate", "--seed", "--corpus"];
if (args.Length % 2 != 1 || options.Keys.Any(key => !known.Contains(key)) || (options.ContainsKey("--replay") && options.ContainsKey("--mutate")))
{
    Console.Error.WriteLine("usage: Quorbel.Fuzz <save|table|level|socket|replay> [--replay <file or folder> | --mutate <seconds> [--seed <n>] [--corpus <folder>]] | play <data folder>");
    return 2;
}
var dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-fuzz", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
using var host = new EngineHost(HostOptions.Headless(dataDirectory));
// A mutation run prints only its report; its readers' recovery lines stay in the host's bounded log.
host.Log.ConsoleEnabled = !options.ContainsKey("--mutate");
GameContent.Register(host);
IFuzzTarget[] targets = [new SaveEntryTarget(), new TableFileTarget(host), new LevelFileTarget(host), new FrameStreamTarget(), new ReplayFileTarget()];
var target = Array.Find(targets, candidate => candidate.Name == args[0]);
if (target is null)
{
    Console.Error.WriteLine($"unknown target \"{args[0]}\"; one of: {string.Join(", ", targets.Select(t => t.Name))}");
    return 2;
}
if (options.TryGetValue("--replay", out var replay))
{
    var files = Directory.Exists(replay) ? Directory.GetFiles(replay) : [replay];
    foreach (var file in files)
    {
        target.Run(File.ReadAllBytes(file));
    }
    Console.WriteLine($"{target.Name}: {files.Length} inputs replayed, none escaped");
    return 0;
}
if (options.TryGetValue("--mutate", out var seconds))
{
    var corpus = options.TryGetValue("--corpus", out var folder) ? Directory.GetFiles(folder).Select(File.ReadAllBytes) : [];
    var seed = options.TryGetValue("--seed", out var seedText) ? int.Parse(seedText, CultureInfo.InvariantCulture) : 1;
    var run = new MutationRun(target, [.. target.Seeds, .. corpus], seed);
    var report = run.Run(TimeSpan.FromSeconds(double.Parse(seconds, CultureInfo.InvariantCulture)), long.MaxValue, Environment.CurrentDirectory);
    Console.WriteLine(report);
    return report.Escaped == null ? 0 : 1;
}
Fuzzer.LibFuzzer.Run(input => target.Run(input));
return 0;
