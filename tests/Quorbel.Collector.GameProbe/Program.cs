using System.Globalization;
using Quorbel.Platform;
using Quorbel.Services;

// A headless game with only its event sender: opens the outbox of DIR, queues COUNT publisher events numbered
// PREFIX0, PREFIX1 … and runs frames until it is killed, printing one line per change a test can wait for:
// "loaded N", "queued N", "sending", "failed N", "empty".
// Usage: DIR COLLECTOR_URL COUNT PREFIX
var (folder, collector, count, prefix) = (args[0], args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);
using var host = new EngineHost(HostOptions.Headless(folder) with { QuietConsole = true });
var sender = new GameObject(nameof(EventSender)).AddComponent<EventSender>();
sender.CollectorUrl = collector;
Console.WriteLine($"loaded {sender.Outbox.Count}");
for (var i = 0; i < count; i++)
{
    SelfSDK.SendData("probe", new Dictionary<string, string?> { ["seq"] = prefix + i.ToString(CultureInfo.InvariantCulture), ["userid"] = "probe" });
}
Console.WriteLine($"queued {sender.Outbox.Count}");

var (sending, failures, empty) = (false, 0, false);
while (true)
{
    host.Step();
    if (sender.IsSending && !sending)
    {
        Console.WriteLine("sending");
    }
    sending = sender.IsSending;
    if (sender.Failures > failures)
    {
        Console.WriteLine($"failed {sender.Failures}");
    }
    failures = sender.Failures;
    if (sender.Outbox.Count == 0 && !sending && !empty)
    {
        Console.WriteLine("empty");
    }
    empty = sender.Outbox.Count == 0 && !sending;
    Thread.Sleep(2);
}
