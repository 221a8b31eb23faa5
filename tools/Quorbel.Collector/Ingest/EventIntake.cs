using System.Net.Http.Headers;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// POST "/api/data" (one event) and "/api/data/batch" (the game's queued events): checks the request, queues the
/// events and answers only once they are stored. Every refusal is answered with code 102 and its reason, and counted.
/// </summary>
public sealed class EventIntake(EventParser parser, EventQueue queue, IngestCounters counters, HeldBodies held, CollectorOptions options, TimeProvider clock)
{
    public async Task HandleAsync(HttpContext context)
    {
        if (await ReadCheckedAsync(context) is not { } body)
        {
            return;
        }
        CollectedEvent? collected;
        using (body)
        {
            if (parser.TryParse(body.Bytes.Span, clock.GetUtcNow().ToUnixTimeMilliseconds(), out collected) is { } refusal)
            {
                await RefuseAsync(context, refusal);
                return;
            }
        }
        if (queue.TryEnqueue(collected!) is not { } pending)
        {
            await RefuseAsync(context, Refusal.QueueFull);
            return;
        }
        try
        {
            await pending.Stored;
        }
        catch (Exception)
        {
            await RefuseAsync(context, Refusal.NotStored);
            return;
        }
        await Answer.OkAsync(context);
    }

    /// <summary>
    /// POST "/api/data/batch": every sound event of the batch is stored (an id already stored is acknowledged and not
    /// stored again) and the others are counted by reason; the answer comes once all are stored. When the queue cannot
    /// take them all or a commit fails, the batch is answered 503 and the game sends it again whole: the ids keep the
    /// events it already delivered from counting twice.
    /// </summary>
    public async Task HandleBatchAsync(HttpContext context)
    {
        if (await ReadCheckedAsync(context) is not { } body)
        {
            return;
        }
        List<BatchItem> items;
        using (body)
        {
            if (parser.TryParseBatch(body.Bytes.Span, clock.GetUtcNow().ToUnixTimeMilliseconds(), out items) is { } refusal)
            {
                await RefuseAsync(context, refusal);
                return;
            }
        }
        var pending = new List<PendingEvent>(items.Count);
        var refused = 0;
        foreach (var item in items)
        {
            if (item.Refusal is { } why)
            {
                counters.CountRefusal(why);
                refused++;
            }
            else if (queue.TryEnqueue(item.Event!) is { } queued)
            {
                pending.Add(queued);
            }
            else
            {
                await RefuseAsync(context, Refusal.QueueFull);
                return;
            }
        }
        try
        {
            await Task.WhenAll(pending.Select(p => p.Stored));
        }
        catch (Exception)
        {
            await RefuseAsync(context, Refusal.NotStored);
            return;
        }
        await Answer.BatchAsync(context, pending.Count, refused);
    }

    /// <summary>"application/json", with no charset or UTF-8; the game sends "application/json;charset=utf-8".</summary>
    public static bool IsJson(string? contentType) =>
        contentType is "application/json;charset=utf-8" or "application/json; charset=utf-8" or "application/json"
        || MediaTypeHeaderValue.TryParse(contentType, out var type)
        && string.Equals(type.MediaType, "application/json", StringComparison.OrdinalIgnoreCase)
        && (type.CharSet is null || string.Equals(type.CharSet.Trim('"'), "utf-8", StringComparison.OrdinalIgnoreCase));

    private Task RefuseAsync(HttpContext context, Refusal refusal)
    {
        counters.CountRefusal(refusal);
        return Answer.RefuseAsync(context, refusal);
    }

    /// <summary>The body of a JSON request; null when it was refused (and answered) instead.</summary>
    private async Task<PostedBody?> ReadCheckedAsync(HttpContext context)
    {
        if (!IsJson(context.Request.ContentType))
        {
            await RefuseAsync(context, Refusal.ContentType);
            return null;
        }
        var body = await ReadBodyAsync(context);
        if (body.Unread is not { } unread)
        {
            return body;
        }
        if (!context.RequestAborted.IsCancellationRequested)
        {
            await RefuseAsync(context, unread);
        }
        return null;
    }

    /// <summary>The whole body within the size limit and the time limit, or why it could not be had.</summary>
    private async Task<PostedBody> ReadBodyAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.ContentLength > options.MaxBodyBytes)
        {
            return PostedBody.Refused(Refusal.TooLarge);
        }
        PostedBody? body = null;
        try
        {
            // Most bodies have arrived whole with their headers: take them without a deadline or a wait.
            if (request.BodyReader.TryRead(out var arrived))
            {
                if (arrived.IsCompleted && arrived.Buffer.Length <= options.MaxBodyBytes)
                {
                    body = PostedBody.Copy(arrived.Buffer);
                    request.BodyReader.AdvanceTo(arrived.Buffer.End);
                    return body;
                }
                request.BodyReader.AdvanceTo(arrived.Buffer.Start);
            }
            if (PostedBody.TryHold(held, Math.Min((int)(request.ContentLength ?? 1024), options.MaxBodyBytes) + 1) is not { } holding)
            {
                return PostedBody.Refused(Refusal.BodiesHeld);
            }
            body = holding;
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
            deadline.CancelAfter(options.BodyTimeout);
            while (true)
            {
                if (!body.TryMakeRoom())
                {
                    body.Dispose();
                    return PostedBody.Refused(Refusal.BodiesHeld);
                }
                var read = await request.Body.ReadAsync(body.Free, deadline.Token);
                if (read == 0)
                {
                    return body;
                }
                body.Advance(read);
                if (body.Length > options.MaxBodyBytes)
                {
                    body.Dispose();
                    return PostedBody.Refused(Refusal.TooLarge);
                }
            }
        }
        catch (Exception error) when (RefusalFor(error) is { } refusal)
        {
            body?.Dispose();
            return PostedBody.Refused(refusal);
        }
    }

    private static Refusal? RefusalFor(Exception error) => error switch
    {
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } => Refusal.TooLarge,
        BadHttpRequestException { StatusCode: StatusCodes.Status408RequestTimeout } => Refusal.TimedOut,
        // A passed deadline, or a client that went away and that nobody is left to answer.
        OperationCanceledException or IOException => Refusal.TimedOut,
        _ => null,
    };
}
