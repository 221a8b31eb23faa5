namespace Quorbel.Collector.Bench;

/// <summary>One store in one write mode, with the collector settings that make it.</summary>
public sealed record Scenario(string Store, string Mode, IReadOnlyList<string> Settings, double TargetEventsPerSecond);
