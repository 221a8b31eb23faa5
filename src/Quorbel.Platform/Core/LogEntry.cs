/*
 * Pairs a message with its severity as an immutable value compared by content.
 */
namespace Quorbel.Platform;

public readonly record struct LogEntry(LogType Type, string Text);
