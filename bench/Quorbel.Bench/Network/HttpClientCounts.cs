using System.Diagnostics.Metrics;

namespace Quorbel.Bench.Network;

/// <summary>
/// Counts the game's HTTP requests from the outside, through the metrics the runtime's HTTP client publishes:
/// requests put on the wire, and requests finished, by outcome (the runtime's "error.type", or none for an answer).
/// Requests still queued behind the game's send limit have not reached the client yet and are not seen here.
/// </summary>
internal sealed class HttpClientCounts : IDisposable
{
    private const string MeterName = "System.Net.Http";
    private const string ActiveRequests = "http.client.active_requests";
    private const string RequestDuration = "http.client.request.duration";
    private const string Answered = "answered";

    private readonly MeterListener listener = new();
    private readonly Dictionary<string, int> finished = new();
    private readonly object gate = new();
    private int started;

    public HttpClientCounts()
    {
        listener.InstrumentPublished = (instrument, meterListener) =>
        {
            if (instrument.Meter.Name == MeterName && instrument.Name is ActiveRequests or RequestDuration)
            {
                meterListener.EnableMeasurementEvents(instrument);
            }
        };
        listener.SetMeasurementEventCallback<long>(OnActive);
        listener.SetMeasurementEventCallback<double>(OnDuration);
        listener.Start();
    }

    public int Started
    {
        get
        {
            lock (gate)
            {
                return started;
            }
        }
    }

    public int Finished
    {
        get
        {
            lock (gate)
            {
                return finished.Values.Sum();
            }
        }
    }

    /// <summary>Requests that got an HTTP answer.</summary>
    public int Answers
    {
        get
        {
            lock (gate)
            {
                return finished.GetValueOrDefault(Answered);
            }
        }
    }

    /// <summary>Failed requests by the runtime's error type, e.g. "connection_error 12, ...", or "none".</summary>
    public string Failures
    {
        get
        {
            lock (gate)
            {
                var failures = finished.Where(pair => pair.Key != Answered).OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
                return failures.Count == 0 ? "none" : string.Join(", ", failures.Select(pair => $"{pair.Key} {pair.Value}"));
            }
        }
    }

    public void Dispose() => listener.Dispose();

    private void OnActive(Instrument instrument, long measurement, ReadOnlySpan<KeyValuePair<string, object?>> tags, object? state)
    {
        if (measurement > 0)
        {
            lock (gate)
            {
                started += (int)measurement;
            }
        }
    }

    private void OnDuration(Instrument instrument, double measurement, ReadOnlySpan<KeyValuePair<string, object?>> tags, object? state)
    {
        var outcome = Answered;
        foreach (var tag in tags)
        {
            if (tag.Key == "error.type" && tag.Value is { } error)
            {
                outcome = error.ToString() ?? "unknown";
            }
        }
        lock (gate)
        {
            finished[outcome] = finished.GetValueOrDefault(outcome) + 1;
        }
    }
}
