using System.Diagnostics;
using System.Globalization;
using Quorbel.Bench.Headless;
using Quorbel.Platform.Net;
using Quorbel.Services;

namespace Quorbel.Bench.Network;

/// <summary>
/// Frame cost of the busiest level played headless by the built-in player while the event collector is up, down
/// or slow. The frames keep the fixed clock but are paced to real time, so requests take as many frames as they
/// would in play; each run is pointed at its own loopback address through the host's services settings.
/// </summary>
internal static class NetworkBench
{
    // 40 s of play: the bot finishes the level (and the game posts its end-of-level events) at about 28 s, and the slow
    // collector's answers to those still land inside the measured frames.
    private const int MeasuredFrames = 2400;
    private const double FrameBudgetMilliseconds = 1000.0 / 60.0;
    private static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60.0);
    private static readonly TimeSpan SlowAnswer = TimeSpan.FromSeconds(2);

    public static int Run()
    {
        var level = BusiestLevel.Find();
        // A first boot, unpaced through the whole level and its end, pays for JIT and the content's first reads,
        // the HTTP client's included.
        using (var warmServer = new LoopbackCollector(TimeSpan.Zero))
        {
            Measure(level, warmServer.BaseUrl, MeasuredFrames, TimeSpan.Zero, out _);
        }

        var faults = new List<string>();
        using (var up = new LoopbackCollector(TimeSpan.Zero))
        {
            var counts = Measure(level, up.BaseUrl, MeasuredFrames, FramePeriod, out var samples);
            Print($"Collector up (answers at once), level {level}", samples, counts, up);
            Expect(faults, "up", up.Received > 0, "no request reached the server");
            Expect(faults, "up", counts.Failures == "none", $"requests failed: {counts.Failures}");
        }

        var freePort = LoopbackCollector.FreePort();
        Expect(faults, "down", !LoopbackCollector.IsListening(freePort), $"port {freePort} was taken before the run");
        var downCounts = Measure(level, string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{freePort}"), MeasuredFrames, FramePeriod, out var downSamples);
        Print($"Collector down (nothing on port {freePort}), level {level}", downSamples, downCounts, server: null);
        Expect(faults, "down", !LoopbackCollector.IsListening(freePort), $"port {freePort} was taken after the run");
        Expect(faults, "down", downCounts.Answers == 0, $"{downCounts.Answers} requests were answered");
        Expect(faults, "down", downCounts.Issued > 0, "the game sent nothing");

        using (var slow = new LoopbackCollector(SlowAnswer))
        {
            var counts = Measure(level, slow.BaseUrl, MeasuredFrames, FramePeriod, out var samples);
            Print(string.Create(CultureInfo.InvariantCulture, $"Collector slow (answers after {SlowAnswer.TotalSeconds:F0} s), level {level}"), samples, counts, slow);
            Expect(faults, "slow", slow.Received > 0, "no request reached the server");
        }

        foreach (var fault in faults)
        {
            Console.Error.WriteLine("Condition not met: " + fault);
        }
        return faults.Count == 0 ? 0 : 1;
    }

    private static RunCounts Measure(int level, string collectorUrl, int frames, TimeSpan period, out FrameSamples samples)
    {
        using var http = new HttpClientCounts();
        RunCounts counts;
        var watch = Stopwatch.StartNew();
        using (var run = FrameCostRun.Headless(level, beforeStart: _ => PointAt(collectorUrl)))
        {
            samples = run.Play(frames, period: period);
            counts = Settle(http, run.Host.Http) with { Seconds = watch.Elapsed.TotalSeconds };
        }
        // Disposing the host cancels whatever was still on the wire; let those end here so the next run's counts hold only its own.
        var deadline = Stopwatch.StartNew();
        while (http.Started != http.Finished && deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }
        return counts;
    }

    /// <summary>The shipped services settings with the collector (events and A/B service) at <paramref name="collectorUrl"/>.</summary>
    private static void PointAt(string collectorUrl)
    {
        var shipped = ServicesSettings.Load();
        ServicesSettings.Use(shipped with { Publisher = shipped.Publisher with { CollectorUrl = collectorUrl } });
    }

    /// <summary>
    /// Counts once they hold still: a request leaving the game's queue is briefly both finished and in flight, so the
    /// sum is read until two reads a little apart agree (no frame runs meanwhile, so nothing new is sent).
    /// </summary>
    private static RunCounts Settle(HttpClientCounts http, HttpService service)
    {
        RunCounts Read() => new(http.Finished + service.InFlight, http.Started, http.Answers, http.Failures, service.InFlight, 0);
        var previous = Read();
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(20);
            var next = Read();
            if (next == previous)
            {
                break;
            }
            previous = next;
        }
        return previous;
    }

    private static void Print(string title, FrameSamples samples, RunCounts counts, LoopbackCollector? server)
    {
        Console.WriteLine(samples.Report(title));
        var reached = server is null ? "no server" : $"{server.Received} reached the server ({server.Seen}), it finished writing {server.Answered} answers";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  requests: {counts.Issued} sent by the game, {counts.OnWire} put on the wire, {counts.Answers} answered, failed: {counts.Failures}, " +
            $"{counts.Pending} still pending at the end; {reached}; {samples.SlowerThan(FrameBudgetMilliseconds)} steady frames over " +
            $"{FrameBudgetMilliseconds:F1} ms; {counts.Seconds:F1} s of real time"));
    }

    private static void Expect(List<string> faults, string condition, bool holds, string otherwise)
    {
        if (!holds)
        {
            faults.Add($"{condition}: {otherwise}");
        }
    }

    /// <summary>
    /// One run's requests: sent by the game (finished plus still in the game's hands), put on the wire by the HTTP client,
    /// answered, failed by kind, and pending at the end of the measured frames.
    /// </summary>
    private sealed record RunCounts(int Issued, int OnWire, int Answers, string Failures, int Pending, double Seconds);
}
