using System.Diagnostics;
using System.Globalization;
using Quorbel.Collector.Bench;
using Quorbel.Collector.Tests;

// Ingest throughput of the collector on loopback, driven by wrk: SQLite and PostgreSQL, batched commits against one
// insert per request, flat out and then paced at half the flat-out rate.
// Usage: [--seconds N] [--connections N] [--stores sqlite,postgresql].
var seconds = Option("--seconds", 10);
var stores = (Text("--stores") ?? "sqlite,postgresql").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
var connections = Option("--connections", 128);
var threads = Math.Clamp(Environment.ProcessorCount / 4, 2, 8);
var folder = Path.Combine(Path.GetTempPath(), "quorbel-collector-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);

Console.WriteLine($"Collector ingest bench: wrk -t{threads} -c{connections}, {seconds} s per run, collector and load on loopback, {Environment.ProcessorCount} cores, load average {LoadAverage()}.");
Console.WriteLine("Starting a throwaway PostgreSQL cluster (fsync on, every commit durable) …");
using var cluster = PostgresCluster.Start(durable: true);

Scenario[] scenarios =
[
    new("SQLite", "batched", ["--db", Path.Combine(folder, "batched.db")], 10_000),
    new("SQLite", "one insert per request", ["--db", Path.Combine(folder, "single.db"), "--Collector:BatchSize=1"], 10_000),
    new("PostgreSQL", "batched", ["--postgres", cluster.CreateDatabase(), "--Collector:Writers=4"], 20_000),
    new("PostgreSQL", "one insert per request", ["--postgres", cluster.CreateDatabase(), "--Collector:BatchSize=1", "--Collector:Writers=64"], 20_000),
];

var results = new List<ScenarioResult>();
foreach (var scenario in scenarios.Where(s => stores.Contains(s.Store, StringComparer.OrdinalIgnoreCase)))
{
    results.Add(await RunAsync(scenario));
}
Directory.Delete(folder, recursive: true);

Console.WriteLine();
Console.WriteLine($"{"store",-11} {"mode",-23} {"events/s",10} {"target",8} {"p50 ms",8} {"p99 ms",8} {"503s",7} | {"half rate",10} {"p99 ms",8} {"lost",5}  verdict");
foreach (var r in results)
{
    Console.WriteLine(
        $"{r.Scenario.Store,-11} {r.Scenario.Mode,-23} {r.FlatOut.AcknowledgedPerSecond,10:N0} {r.Scenario.TargetEventsPerSecond,8:N0} {r.FlatOut.P50Ms,8:0.0} {r.FlatOut.P99Ms,8:0.0} {r.FlatOut.Refused,7:N0} | " +
        $"{r.Paced.AcknowledgedPerSecond,10:N0} {r.Paced.P99Ms,8:0.0} {r.Lost,5}  {(r.MeetsTargets ? "meets" : "misses")} (≥ {r.Scenario.TargetEventsPerSecond:N0} ev/s, p99 < {ScenarioResult.P99TargetMs} ms at half rate, 0 lost)");
}
foreach (var store in results.GroupBy(r => r.Scenario.Store))
{
    var batched = store.First(r => r.Scenario.Mode == "batched").FlatOut.AcknowledgedPerSecond;
    var single = store.First(r => r.Scenario.Mode != "batched").FlatOut.AcknowledgedPerSecond;
    Console.WriteLine($"{store.Key}: batched commits take {batched / Math.Max(single, 1):0.0}× the events of one insert per request.");
}
return results.All(r => r.Lost == 0) ? 0 : 1;

async Task<ScenarioResult> RunAsync(Scenario scenario)
{
    Console.WriteLine();
    Console.WriteLine($"== {scenario.Store}, {scenario.Mode}");
    await using var collector = await BenchCollector.StartAsync(scenario.Settings);
    await Measured(collector, "warm-up", TimeSpan.FromSeconds(2), connections, 0);
    var (flatOut, storedFlatOut) = await Measured(collector, "flat out", TimeSpan.FromSeconds(seconds), connections, 0);
    // Each connection waits between requests so that together they offer half the flat-out rate; a short probe
    // measures how long a request itself takes at that pace, and the wait is shortened by it.
    var paced = Math.Min(connections, 64);
    var cycleMs = paced * 1000 / Math.Max(flatOut.AcknowledgedPerSecond / 2, 1);
    var (probe, _) = await Measured(collector, "pacing probe", TimeSpan.FromSeconds(2), paced, (int)Math.Max(1, Math.Round(cycleMs)));
    var requestMs = Math.Max(0, paced * 1000 / Math.Max(probe.AcknowledgedPerSecond, 1) - Math.Round(cycleMs));
    var delayMs = (int)Math.Max(1, Math.Round(cycleMs - requestMs));
    var (halfRate, storedHalfRate) = await Measured(collector, $"half rate ({paced} connections, {delayMs} ms apart)", TimeSpan.FromSeconds(seconds), paced, delayMs);
    return new ScenarioResult(scenario, flatOut, storedFlatOut, halfRate, storedHalfRate);
}

async Task<(LoadFigures Load, long Stored)> Measured(BenchCollector collector, string phase, TimeSpan duration, int load, int delayMs)
{
    var storedBefore = collector.Counters.Stored;
    using var done = new CancellationTokenSource();
    var progress = Task.Run(async () =>
    {
        var clock = Stopwatch.StartNew();
        var last = storedBefore;
        using var tick = new PeriodicTimer(TimeSpan.FromSeconds(1));
        while (await tick.WaitForNextTickAsync(done.Token).ConfigureAwait(false))
        {
            var now = collector.Counters.Stored;
            Console.Write($"\r  {phase}: {clock.Elapsed.TotalSeconds,4:0} s of {duration.TotalSeconds:0}, {now - storedBefore,10:N0} stored, {now - last,8:N0} ev/s   ");
            last = now;
        }
    });
    var figures = await Wrk.RunAsync(collector.BaseUrl, threads, load, duration, delayMs);
    // Requests wrk cut off at its deadline may still be committing; wait until the writers are idle.
    while (collector.Counters.InCommit > 0)
    {
        await Task.Delay(10);
    }
    await done.CancelAsync();
    await progress.ContinueWith(_ => { }, TaskScheduler.Default);
    var stored = collector.Counters.Stored - storedBefore;
    Console.WriteLine($"\r  {phase}: {figures.AcknowledgedPerSecond:N0} ev/s acknowledged, p99 {figures.P99Ms:0.0} ms, {figures.Refused:N0} refused, {stored:N0} stored for {figures.Acknowledged:N0} acknowledged          ");
    return (figures, stored);
}

// How busy the machine already is; figures from a shared machine mean little without it.
string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

int Option(string name, int fallback) =>
    int.TryParse(Text(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

string? Text(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
