namespace Quorbel.Collector.Dashboard;

/// <summary>One of the newest events, as received.</summary>
public sealed record LatestEvent(long ReceivedMs, string Name, string? UserId, int? Level, string Body);
