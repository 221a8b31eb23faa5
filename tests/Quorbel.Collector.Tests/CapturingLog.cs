using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quorbel.Collector.Tests;

/// <summary>A logger that keeps what it is given, for tests that check what a component logs.</summary>
public sealed class CapturingLog<T> : ILogger<T>
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text, Exception? Error)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Text, Exception? Error)> Entries => entries.ToArray();

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        entries.Enqueue((logLevel, formatter(state, exception), exception));
}
