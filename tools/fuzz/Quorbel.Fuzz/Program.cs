using Quorbel.Content;
using Quorbel.Fuzz;
using Quorbel.Platform;
using SharpFuzz;

// Fuzzes one reader of outside data. Under libFuzzer (an instrumented build, see tools/fuzz/README.md):
//   Quorbel.Fuzz <save|table|level|socket>
// Without instrumentation, to replay a corpus or a crash file:
//   Quorbel.Fuzz <target> --replay <file or folder>
// The game played headless until the process is killed (the kill-at-random-moments test runs it):
//   Quorbel.Fuzz play <data folder>
if (args is ["play", var playFolder])
{
    return PlayUntilKilled.Run(playFolder);
}
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--replay"))
{
    Console.Error.WriteLine("usage: Quorbel.Fuzz <save|table|level|socket> [--replay <file or folder>] | play <data folder>");
    return 2;
}
var dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-fuzz", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
using var host = new EngineHost(HostOptions.Headless(dataDirectory));
GameContent.Register(host);
IFuzzTarget[] targets = [new SaveEntryTarget(), new TableFileTarget(host), new LevelFileTarget(), new FrameStreamTarget()];
var target = Array.Find(targets, candidate => candidate.Name == args[0]);
if (target is null)
{
    Console.Error.WriteLine($"unknown target \"{args[0]}\"; one of: {string.Join(", ", targets.Select(t => t.Name))}");
    return 2;
}
if (args.Length == 3)
{
    var files = Directory.Exists(args[2]) ? Directory.GetFiles(args[2]) : [args[2]];
    foreach (var file in files)
    {
        target.Run(File.ReadAllBytes(file));
    }
    Console.WriteLine($"{target.Name}: {files.Length} inputs replayed, none escaped");
    return 0;
}
Fuzzer.LibFuzzer.Run(input => target.Run(input));
return 0;
