using System.Globalization;
using System.Text.Json;
using Quorbel.Net;
using Quorbel.Platform.Net;

namespace Quorbel.Services;

/// <summary>
/// Carries one batch of the <see cref="EventOutbox"/> at a time to the collector on the thread pool. The main thread
/// fills <see cref="Batch"/>, calls <see cref="Depart"/> and, once <see cref="HasAnswer"/>, reads the outcome and calls
/// <see cref="Release"/>; none of that allocates. The body, the request, the reading of the answer and the text of
/// any line to log are made on the worker, with the network's own allocations.
/// </summary>
internal sealed class BatchCourier : IThreadPoolWorkItem
{
    private const int Idle = 0;
    private const int Carrying = 1;
    private const int Answered = 2;
    private const long TooLargeStatus = 413;

    private readonly HttpService http;
    private readonly Uri? target;
    private readonly string? targetProblem;
    private int state;
    private int failuresBefore;
    private int waiting;

    public BatchCourier(HttpService http, string url)
    {
        this.http = http;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            target = uri;
        }
        else
        {
            targetProblem = $"\"{url}\" is not an http(s) address";
        }
    }

    /// <summary>The events carried; filled by the main thread while idle, read by the worker until the answer is released.</summary>
    public List<EventOutbox.Entry> Batch { get; } = new(EventSender.MostPerBatch);

    public bool IsCarrying => Volatile.Read(ref state) != Idle;

    public bool HasAnswer => Volatile.Read(ref state) == Answered;

    /// <summary>What became of the batch; read once <see cref="HasAnswer"/>.</summary>
    public BatchOutcome Outcome { get; private set; }

    /// <summary>The line the sender logs for this answer, or null when there is nothing to say.</summary>
    public string? Note { get; private set; }

    /// <summary>Sends <see cref="Batch"/>; <paramref name="failures"/> in a row so far and <paramref name="eventsWaiting"/> shape the note.</summary>
    public void Depart(int failures, int eventsWaiting)
    {
        failuresBefore = failures;
        waiting = eventsWaiting;
        Volatile.Write(ref state, Carrying);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Forgets the answer and the batch; the courier can depart again.</summary>
    public void Release()
    {
        Batch.Clear();
        Note = null;
        Volatile.Write(ref state, Idle);
    }

    void IThreadPoolWorkItem.Execute() => _ = CarryAsync();

    private async Task CarryAsync()
    {
        HttpAnswer answer;
        try
        {
            answer = target is null
                ? new HttpAnswer(WebRequestResult.ConnectionError, 0, string.Empty, targetProblem)
                : await http.PostAsync(target, EventOutbox.BatchBody(Batch), HttpMgr.JsonContentType).ConfigureAwait(false);
        }
        catch (Exception unexpected)
        {
            // Whatever stopped this send, the batch is still in the outbox: a failed try, never a courier stuck on its way.
            answer = new HttpAnswer(WebRequestResult.ConnectionError, 0, string.Empty, unexpected.Message);
        }
        Outcome = Read(answer, Batch.Count);
        Note = NoteOn(answer);
        Volatile.Write(ref state, Answered);
    }

    private static BatchOutcome Read(HttpAnswer answer, int count)
    {
        if (answer.Code == TooLargeStatus)
        {
            return count > 1 ? BatchOutcome.TooLarge : BatchOutcome.Undeliverable;
        }
        if (answer.Result != WebRequestResult.Success)
        {
            return BatchOutcome.TryAgain;
        }
        try
        {
            return JsonSerializer.Deserialize(answer.Text, NetJsonContext.Default.Response)?.code switch
            {
                0 => BatchOutcome.Delivered,
                HttpMgr.ErrorCode => BatchOutcome.Undeliverable,
                _ => BatchOutcome.TryAgain,
            };
        }
        catch (JsonException)
        {
            // Not the collector's answer (a portal's page, say): the batch has not been taken.
            return BatchOutcome.TryAgain;
        }
    }

    private string? NoteOn(HttpAnswer answer) => Outcome switch
    {
        BatchOutcome.Delivered when failuresBefore > 0 =>
            string.Create(CultureInfo.InvariantCulture, $"Event sender: the collector is back after {failuresBefore} failed tries."),
        BatchOutcome.Undeliverable =>
            string.Create(CultureInfo.InvariantCulture, $"Event sender: the collector refused a batch of {Batch.Count} events as a whole; dropped ({answer.Text})."),
        BatchOutcome.TryAgain when failuresBefore == 0 =>
            string.Create(CultureInfo.InvariantCulture, $"Event sender: the collector did not take a batch ({answer.Error ?? answer.Code.ToString(CultureInfo.InvariantCulture)}); {waiting} events kept, trying again."),
        _ => null,
    };
}
