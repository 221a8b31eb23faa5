/*
 * Measures each scenario in turn against a newly started collector process, then prints one table
 * over all runs. RunAsync takes a scenario through warm-up, a flat-out phase, two pacing probes
 * and a half-rate phase, with Measured driving wrk and counting stored events in each. The results
 * gather in one list, which is regrouped by run, store and mode for the ratios and medians. The
 * local functions at the end capture the folder, cluster and option values, so those must be set
 * before the first scenario is asked for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quorbel.Collector;
using Quorbel.Collector.Bench;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Tests;

// Ingest throughput of the collector on loopback, driven by wrk: SQLite and PostgreSQL, batched commits against one
// insert per request, flat out and then paced at half the flat-out rate; several runs, since the machine may be shared.
// Usage: [--runs N] [--seconds N] [--connections N] [--writers N] [--stores sqlite,postgresql].
// With "--scale [--events N] [--days N] [--sqlite-events N] [--sweep-events N]": the dashboard at ten million events and ingest during a sweep instead.
if (args.Contains("--scale"))
{
    return await ScaleBench.RunAsync(Option("--events", 10_000_000), Option("--days", 30), Option("--sweep-events", 1_000_000), Option("--sqlite-events", 600_000));
}
var runs = Option("--runs", 3);
var seconds = Option("--seconds", 10);
var stores = (Text("--stores") ?? "sqlite,postgresql").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
var connections = Option("--connections", 128);
var writers = Option("--writers", new CollectorOptions().Writers);
// A quarter of the cores, held between 2 and 8: 4 cores give 2 threads, 16 give 4, 64 give 8. wrk
// refuses to run with fewer connections than threads.
var threads = Math.Clamp(Environment.ProcessorCount / 4, 2, 8);
var folder = Path.Combine(Path.GetTempPath(), "quorbel-collector-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var usesPostgres = stores.Contains("PostgreSQL", StringComparer.OrdinalIgnoreCase);

Console.WriteLine($"Collector ingest bench: {runs} runs, wrk -t{threads} -c{connections}, {seconds} s per phase, {writers} PostgreSQL writers, collector (own process) and load on loopback, {Environment.ProcessorCount} cores, load average {LoadAverage()}.");
if (usesPostgres)
{
    Console.WriteLine($"Starting a throwaway PostgreSQL cluster (fsync on, every commit durable; {PostgresCluster.DurableSettings}) …");
}
// Null when PostgreSQL was not asked for; Scenarios then yields no PostgreSQL entries and the CPU
// snapshots get no server id. Otherwise one cluster serves every run and is disposed when the
// program ends.
using var cluster = usesPostgres ? PostgresCluster.Start(durable: true) : null;

var results = new List<ScenarioResult>();
for (var run = 1; run <= runs; run++)
{
    // Scenarios is a lazy iterator, so a PostgreSQL database is created only when the loop reaches
    // its scenario, after the one before has finished.
    foreach (var scenario in Scenarios(run).Where(s => stores.Contains(s.Store, StringComparer.OrdinalIgnoreCase)))
    {
        results.Add(await RunAsync(run, scenario));
    }
    Console.WriteLine();
    Console.WriteLine($"Run {run} of {runs}, load average now {LoadAverage()}:");
    foreach (var store in results.Where(r => r.Run == run).GroupBy(r => r.Scenario.Store))
    {
        Console.WriteLine($"  {store.Key}: batched {Rate(store, batched: true):N0} ev/s, one insert per request {Rate(store, batched: false):N0} ev/s, ratio {Ratio(store):0.0}×");
    }
}
// Must come after the last scenario: RunAsync has disposed each collector by then, so none still
// has a database file open in here.
Directory.Delete(folder, recursive: true);

Console.WriteLine();
Console.WriteLine($"Median of {runs} runs (range in brackets); p99 at half rate is the median run's; lost sums every run.");
Console.WriteLine($"{"store",-11} {"mode",-23} {"events/s",10} {"(min–max)",17} {"target",8} {"p99 ms",7} | {"half rate",10} {"p99 ms",7} {"lost",5} {"busy cores",11}  verdict");
foreach (var scenario in results.GroupBy(r => (r.Scenario.Store, r.Scenario.Mode)))
{
    var ordered = scenario.OrderBy(r => r.FlatOut.AcknowledgedPerSecond).ToList();
    // The middle run by flat-out rate, index 1 of 3 or 2 of 4. The row's p99, half-rate and CPU
    // figures all come from this same run rather than being medians of their own.
    var median = ordered[ordered.Count / 2];
    var lost = scenario.Sum(r => r.Lost);
    var meets = median.FlatOut.AcknowledgedPerSecond >= median.Scenario.TargetEventsPerSecond && median.Paced.P99Ms < ScenarioResult.P99TargetMs && lost == 0;
    Console.WriteLine(
        $"{scenario.Key.Store,-11} {scenario.Key.Mode,-23} {median.FlatOut.AcknowledgedPerSecond,10:N0} {$"({ordered[0].FlatOut.AcknowledgedPerSecond:N0}–{ordered[^1].FlatOut.AcknowledgedPerSecond:N0})",17} {median.Scenario.TargetEventsPerSecond,8:N0} {median.FlatOut.P99Ms,7:0.0} | " +
        $"{median.Paced.AcknowledgedPerSecond,10:N0} {median.Paced.P99Ms,7:0.0} {lost,5} {median.Cpu.Busy,6:0.0} of {median.Cpu.Cores}  {(meets ? "meets" : "misses")} (≥ {median.Scenario.TargetEventsPerSecond:N0} ev/s, p99 < {ScenarioResult.P99TargetMs} ms at half rate, 0 lost)");
}
foreach (var store in results.GroupBy(r => r.Scenario.Store))
{
    // Ratio must see one run at a time, because Rate takes the first match for each mode. Ratios
    // of 4, 9 and 5 give 5 here, which can differ from the ratio of the two median rates.
    var ratios = store.GroupBy(r => r.Run).Select(Ratio).Order().ToList();
    Console.WriteLine($"{store.Key}: batched commits take {ratios[ratios.Count / 2]:0.0}× the events of one insert per request (median of the runs' own ratios: {string.Join(", ", ratios.Select(r => r.ToString("0.0", CultureInfo.InvariantCulture)))}).");
}
// Only lost events make the exit code 1; a scenario that misses its rate or p99 target still ends
// with 0.
return results.All(r => r.Lost == 0) ? 0 : 1;

IEnumerable<Scenario> Scenarios(int run)
{
    yield return new("SQLite", "batched", ["--db", Path.Combine(folder, $"batched-{run}.db")], 10_000);
    yield return new("SQLite", "one insert per request", ["--db", Path.Combine(folder, $"single-{run}.db"), "--Collector:BatchSize=1"], 10_000);
    if (cluster is not null)
    {
        yield return new("PostgreSQL", "batched", ["--postgres", cluster.CreateDatabase(), $"--Collector:Writers={writers}"], 20_000);
        // Uses 64 writers whatever --writers says; that option reaches only the batched PostgreSQL
        // scenario.
        yield return new("PostgreSQL", "one insert per request", ["--postgres", cluster.CreateDatabase(), "--Collector:BatchSize=1", "--Collector:Writers=64"], 20_000);
    }
}

async Task<ScenarioResult> RunAsync(int run, Scenario scenario)
{
    Console.WriteLine();
    Console.WriteLine($"== run {run}: {scenario.Store}, {scenario.Mode} (load average {LoadAverage()})");
    using var collector = new BenchCollector(scenario.Settings);
    await Measured(collector, "warm-up", TimeSpan.FromSeconds(2), connections, 0);
    // Taken after the warm-up, so the collector's start-up work stays out of the CPU difference.
    var before = CpuSnapshot.Take(collector.ProcessId, cluster?.ServerProcessId);
    var (flatOut, storedFlatOut) = await Measured(collector, "flat out", TimeSpan.FromSeconds(seconds), connections, 0);
    var cpu = before.Until(CpuSnapshot.Take(collector.ProcessId, cluster?.ServerProcessId));
    var commits = (await collector.IngestAsync()).GetProperty("commits").Deserialize<CommitFigures>(JsonSerializerOptions.Web)!;
    Console.WriteLine($"  {cpu}");
    Console.WriteLine($"  CPU per 1,000 events: {cpu.PerThousand(flatOut.AcknowledgedPerSecond)}");
    Console.WriteLine($"  commits so far: {commits.BatchSize.Mean:0} events on average (p50 {commits.BatchSize.P50:0}, p99 {commits.BatchSize.P99:0}), " +
        $"commit p50 {commits.CommitMs.P50:0.00} ms p99 {commits.CommitMs.P99:0.00} ms, queue wait p50 {commits.QueueWaitMs.P50:0.00} ms p99 {commits.QueueWaitMs.P99:0.00} ms");
    // Each connection waits between requests so that together they offer half the flat-out rate. Short probes
    // measure how long a request itself takes at that pace, and the wait is shortened by it, twice over.
    var cycleMs = connections * 1000 / Math.Max(flatOut.AcknowledgedPerSecond / 2, 1);
    // With 128 connections and 20,000 ev/s flat out, the cycle is 128,000 / 10,000 = 12.8 ms and
    // the first delay 13 ms. The floor of 1 keeps the phase paced, since a delay of 0 is what the
    // flat-out phase passes.
    var delayMs = (int)Math.Max(1, Math.Round(cycleMs));
    for (var probe = 1; probe <= 2; probe++)
    {
        var (probed, _) = await Measured(collector, $"pacing probe {probe} ({delayMs} ms apart)", TimeSpan.FromSeconds(2), connections, delayMs);
        // The cycle actually seen, less the wait. If the 13 ms probe reaches 8,000 ev/s, the cycle
        // is 16 ms and a request takes 3 ms, so the next delay is 12.8 - 3, rounded to 10 ms.
        var requestMs = Math.Max(0, (connections * 1000 / Math.Max(probed.AcknowledgedPerSecond, 1)) - delayMs);
        // Starts from the target cycle again, not from the last delay, so the two probes'
        // corrections do not add up.
        delayMs = (int)Math.Max(1, Math.Round(cycleMs - requestMs));
    }
    var (halfRate, storedHalfRate) = await Measured(collector, $"half rate ({connections} connections, {delayMs} ms apart)", TimeSpan.FromSeconds(seconds), connections, delayMs);
    return new ScenarioResult(run, scenario, flatOut, storedFlatOut, cpu, commits, halfRate, storedHalfRate);
}

// Counts stored events as a difference, because the collector keeps its total across the phases of
// a scenario.
async Task<(LoadFigures Load, long Stored)> Measured(BenchCollector collector, string phase, TimeSpan duration, int load, int delayMs)
{
    var storedBefore = await collector.StoredAsync();
    using var done = new CancellationTokenSource();
    var progress = Task.Run(async () =>
    {
        var clock = Stopwatch.StartNew();
        var last = storedBefore;
        using var tick = new PeriodicTimer(TimeSpan.FromSeconds(1));
        while (await tick.WaitForNextTickAsync(done.Token).ConfigureAwait(false))
        {
            var now = await collector.StoredAsync();
            Console.Write($"\r  {phase}: {clock.Elapsed.TotalSeconds,4:0} s of {duration.TotalSeconds:0}, {now - storedBefore,10:N0} stored, {now - last,8:N0} ev/s   ");
            last = now;
        }
    });
    var figures = await Wrk.RunAsync(collector.BaseUrl, threads, load, duration, delayMs);
    // Reading the count only once the collector is idle includes commits still under way when wrk
    // stopped. It may exceed the acknowledged count, as a request cut off at the deadline can
    // still be stored.
    var stored = (await collector.IdleAsync()).GetProperty("stored").GetInt64() - storedBefore;
    await done.CancelAsync();
    // Waits for the progress loop to end, so it cannot write over the result line or query a
    // disposed collector. The empty continuation absorbs the cancellation, which would otherwise
    // be thrown here.
    await progress.ContinueWith(_ => { }, TaskScheduler.Default);
    Console.WriteLine($"\r  {phase}: {figures.AcknowledgedPerSecond:N0} ev/s acknowledged, p99 {figures.P99Ms:0.0} ms, {figures.Refused:N0} refused, {stored:N0} stored for {figures.Acknowledged:N0} acknowledged          ");
    return (figures, stored);
}

// Needs a result of the wanted mode in the sequence, else First throws; the mode text must match
// the one Scenarios gives.
double Rate(IEnumerable<ScenarioResult> store, bool batched) =>
    store.First(r => (r.Scenario.Mode == "batched") == batched).FlatOut.AcknowledgedPerSecond;

double Ratio(IEnumerable<ScenarioResult> run) => Rate(run, batched: true) / Math.Max(Rate(run, batched: false), 1);

// How busy the machine already is; figures from a shared machine mean little without it.
string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

// Missing, unreadable, zero and negative values all give the fallback, so "--runs 0" means 3 and
// there is at least one run to take a median of.
int Option(string name, int fallback) =>
    int.TryParse(Text(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

string? Text(string name)
{
    // The first occurrence counts, and whatever follows it is the value, even another option's
    // name; as the last argument it gives null.
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
