namespace Quorbel.Collector.Dashboard;

/// <summary>Failed runs that ended between <see cref="FromMetres"/> and the next step along the road.</summary>
public sealed record RunEnd(int FromMetres, long Runs);
