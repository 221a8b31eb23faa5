namespace Quorbel.Collector.Ingest;

/// <summary>A JSON string whose escapes make a NUL or a lone surrogate, which no store keeps as text.</summary>
internal sealed class BadStringException() : Exception("a string holds a NUL or a lone surrogate");
