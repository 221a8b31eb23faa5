using System.Net.Http.Headers;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// POST "/api/data": checks the request, queues the event and answers only once its batch is stored. Every
/// refusal is answered with code 102 and its reason, and counted.
/// </summary>
public sealed class EventIntake(EventParser parser, EventQueue queue, IngestCounters counters, HeldBodies held, CollectorOptions options, TimeProvider clock)
{
    public async Task HandleAsync(HttpContext context)
    {
        if (!IsJson(context.Request.ContentType))
        {
            await RefuseAsync(context, Refusal.ContentType);
            return;
        }
        var body = await ReadBodyAsync(context);
        CollectedEvent? collected;
        try
        {
            if (body.Unread is { } unread)
            {
                if (!context.RequestAborted.IsCancellationRequested)
                {
                    await RefuseAsync(context, unread);
                }
                return;
            }
            if (parser.TryParse(body.Bytes.Span, clock.GetUtcNow().ToUnixTimeMilliseconds(), out collected) is { } refusal)
            {
                await RefuseAsync(context, refusal);
                return;
            }
        }
        finally
        {
            body.Dispose();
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
