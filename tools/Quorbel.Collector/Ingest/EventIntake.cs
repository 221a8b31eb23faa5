using System.Net.Http.Headers;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// POST "/api/data": checks the request, queues the event and answers only once its batch is stored. Every
/// refusal is answered with code 102 and its reason, and counted.
/// </summary>
public sealed class EventIntake(EventQueue queue, IngestCounters counters, CollectorOptions options, TimeProvider clock)
{
    public async Task HandleAsync(HttpContext context)
    {
        if (!IsJson(context.Request.ContentType))
        {
            await RefuseAsync(context, Refusal.ContentType);
            return;
        }
        var (body, unread) = await ReadBodyAsync(context);
        if (unread is not null)
        {
            if (!context.RequestAborted.IsCancellationRequested)
            {
                await RefuseAsync(context, unread);
            }
            return;
        }
        if (EventParser.TryParse(body, clock.GetUtcNow().ToUnixTimeMilliseconds(), out var collected) is { } refusal)
        {
            await RefuseAsync(context, refusal);
            return;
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
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && string.Equals(type.MediaType, "application/json", StringComparison.OrdinalIgnoreCase)
        && (type.CharSet is null || string.Equals(type.CharSet.Trim('"'), "utf-8", StringComparison.OrdinalIgnoreCase));

    private Task RefuseAsync(HttpContext context, Refusal refusal)
    {
        counters.CountRefusal(refusal);
        return Answer.RefuseAsync(context, refusal);
    }

    /// <summary>The whole body within the size limit and the time limit, or why it could not be had.</summary>
    private async Task<(ReadOnlyMemory<byte> Body, Refusal? Unread)> ReadBodyAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.ContentLength > options.MaxBodyBytes)
        {
            return (default, Refusal.TooLarge);
        }
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        deadline.CancelAfter(options.BodyTimeout);
        var buffer = new byte[Math.Min((int)(request.ContentLength ?? 1024), options.MaxBodyBytes) + 1];
        var length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > options.MaxBodyBytes)
                    {
                        return (default, Refusal.TooLarge);
                    }
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, options.MaxBodyBytes + 1));
                }
                var read = await request.Body.ReadAsync(buffer.AsMemory(length), deadline.Token);
                if (read == 0)
                {
                    return (buffer.AsMemory(0, length), null);
                }
                length += read;
            }
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (default, Refusal.TooLarge);
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status408RequestTimeout)
        {
            return (default, Refusal.TimedOut);
        }
        catch (OperationCanceledException) when (!context.RequestAborted.IsCancellationRequested)
        {
            return (default, Refusal.TimedOut);
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
            // The client went away; there is nobody to answer.
            return (default, Refusal.TimedOut);
        }
    }
}
