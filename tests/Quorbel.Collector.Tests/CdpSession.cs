/*
 * Pairs commands sent to the browser with the answers that come back on one WebSocket.
 * ConnectAsync opens the socket and starts one ReceiveAsync loop, which runs until the session
 * ends. SendAsync files a completion source in the shared waiting table under a fresh id and
 * awaits it, and the loop completes the source when a message with that id arrives. DisposeAsync
 * stops the loop before it frees the socket the loop reads from.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorbel.Collector.Tests;

/// <summary>A small Chrome DevTools Protocol client over one page's WebSocket: commands and their results; events are ignored.</summary>
public sealed class CdpSession : IAsyncDisposable
{
    private readonly ClientWebSocket socket = new();
    private readonly ConcurrentDictionary<int, TaskCompletionSource<JsonElement>> waiting = new();
    private readonly CancellationTokenSource closing = new();
    private Task receiving = Task.CompletedTask;
    private int nextId;

    public static async Task<CdpSession> ConnectAsync(Uri page)
    {
        var session = new CdpSession();
        // A zero interval turns keep-alive frames off.
        session.socket.Options.KeepAliveInterval = TimeSpan.Zero;
        await session.socket.ConnectAsync(page, CancellationToken.None);
        session.receiving = session.ReceiveAsync();
        return session;
    }

    /// <summary>Runs one command; its "result", or an exception carrying the browser's error.</summary>
    public async Task<JsonElement> SendAsync(string method, object? parameters = null)
    {
        var id = Interlocked.Increment(ref nextId);
        // Continuations run on other threads, so a caller's code never runs inside the receive
        // loop and holds up the next answer.
        var answer = new TaskCompletionSource<JsonElement>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Registered before the send, because the answer could otherwise arrive while the loop has
        // no entry for its id and be dropped.
        waiting[id] = answer;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = JsonSerializer.SerializeToNode(parameters ?? new { }) };
        await socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, true, CancellationToken.None);
        return await answer.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    /// <summary>Evaluates a script in the page and returns its value as JSON.</summary>
    public async Task<JsonElement> EvaluateAsync(string expression)
    {
        var result = await SendAsync("Runtime.evaluate", new { expression, returnByValue = true, awaitPromise = true });
        if (result.TryGetProperty("exceptionDetails", out var error))
        {
            throw new InvalidOperationException("The page's script failed: " + error.GetRawText());
        }
        // A script that yields undefined has no "value", so the caller gets a default JsonElement
        // whose ValueKind is Undefined.
        return result.GetProperty("result").TryGetProperty("value", out var value) ? value.Clone() : default;
    }

    public async ValueTask DisposeAsync()
    {
        await closing.CancelAsync();
        if (socket.State == WebSocketState.Open)
        {
            try
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
            }
            catch (WebSocketException)
            {
                // The browser may already be gone.
            }
        }
        // Awaiting the loop first ensures it no longer uses the socket or the token when both are
        // disposed.
        try
        {
            await receiving;
        }
        catch (Exception error) when (error is OperationCanceledException or WebSocketException)
        {
            // Closing ends the receive loop one way or the other.
        }
        socket.Dispose();
        closing.Dispose();
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[1 << 16];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var part = await socket.ReceiveAsync(buffer, closing.Token);
            if (part.MessageType == WebSocketMessageType.Close)
            {
                break;
            }
            // One message may span several reads of at most 65,536 bytes, as a large screenshot
            // does, so parts gather here until EndOfMessage.
            message.Write(buffer, 0, part.Count);
            if (!part.EndOfMessage)
            {
                continue;
            }
            using (var document = JsonDocument.Parse(message.ToArray()))
            {
                var root = document.RootElement;
                // Protocol events carry no id and fall through here; removing the entry means an
                // id is answered at most once.
                if (root.TryGetProperty("id", out var id) && waiting.TryRemove(id.GetInt32(), out var answer))
                {
                    if (root.TryGetProperty("error", out var error))
                    {
                        answer.SetException(new InvalidOperationException("The browser refused a command: " + error.GetRawText()));
                    }
                    else
                    {
                        // The clone outlives the JsonDocument, which is disposed at the end of
                        // this block.
                        answer.SetResult(root.GetProperty("result").Clone());
                    }
                }
            }
            message.SetLength(0);
        }
    }
}
