/*
 * Drives a collector over raw TCP so that a request body can be stopped part-way. StartSlowAsync
 * sends the headers and the start of a body, the test later writes the remainder from body[10..]
 * on the same socket, and ReadAnswerAsync uses IsWhole to tell when a reply is complete. What one
 * open connection holds back decides how the next one is answered, so the order of the steps is
 * the test.
 */
using System.Net.Sockets;
using System.Text;

namespace Quorbel.Collector.Tests;

/// <summary>Bodies still arriving hold memory; past a total, a new slow body is turned away at once with 503 and Retry-After.</summary>
public sealed class HeldBodiesTests : IDisposable
{
    private const int Announced = 40_000;

    /// <summary>
    /// One body of 40,000 bytes fits in 64,000 but two do not. Only ten bytes of each have been
    /// sent when the second is refused, so it is the announced length that counts.
    /// </summary>
    private readonly RunningCollector collector = new(null, "--Collector:HeldBodyBytes=64000", "--Collector:BodyTimeoutMs=5000");

    public void Dispose() => collector.Dispose();

    [Fact]
    public async Task ASlowBodyBeyondTheHeldTotalIsRefusedAtOnceAndRoomComesBackWhenOneEnds()
    {
        // The 50 is the JSON around the padding: 46 characters, the opening quote and the closing
        // three. The text is all ASCII, so character 10 is also byte 10 when the body is split.
        var body = """{"game":"quorbel","name":"slow","data":{"pad":""" + "\"" + new string('x', Announced - 50) + "\"}}";
        Assert.Equal(Announced, Encoding.UTF8.GetByteCount(body));

        using var first = await StartSlowAsync(body);
        await Task.Delay(300);
        using var second = await StartSlowAsync(body);
        // Three seconds is less than the five-second body timeout, so an answer in this time
        // cannot be the timeout ending a slow body.
        var refused = await ReadAnswerAsync(second).WaitAsync(TimeSpan.FromSeconds(3));
        await first.GetStream().WriteAsync(Encoding.UTF8.GetBytes(body[10..]));
        var stored = await ReadAnswerAsync(first).WaitAsync(TimeSpan.FromSeconds(5));
        using var third = await StartSlowAsync(body);
        await third.GetStream().WriteAsync(Encoding.UTF8.GetBytes(body[10..]));
        var storedAfter = await ReadAnswerAsync(third).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.StartsWith("HTTP/1.1 503", refused);
        Assert.Contains("Retry-After: 1", refused);
        Assert.StartsWith("HTTP/1.1 200", stored);
        Assert.StartsWith("HTTP/1.1 200", storedAfter);
        Assert.Equal(2, collector.Bodies("slow").Count);
    }

    /// <summary>Sends the headers and the first ten bytes of the body, and holds the rest back.</summary>
    private async Task<TcpClient> StartSlowAsync(string body)
    {
        var tcp = new TcpClient();
        var uri = new Uri(collector.BaseUrl);
        await tcp.ConnectAsync(uri.Host, uri.Port);
        var head = $"POST /api/data HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body[..10]}";
        await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head));
        return tcp;
    }

    /// <summary>The answer's status line, headers and body, read up to the end of its announced length.</summary>
    private static async Task<string> ReadAnswerAsync(TcpClient tcp)
    {
        var stream = tcp.GetStream();
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        // The connection may stay open after the answer, so the loop stops on a complete answer
        // and does not rely on a zero-byte read.
        while (!IsWhole(answer.ToString()) && await stream.ReadAsync(buffer) is var read and > 0)
        {
            answer.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }
        return answer.ToString();
    }

    private static bool IsWhole(string answer)
    {
        var end = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (end < 0)
        {
            return false;
        }
        var length = answer[..end].Split("\r\n").FirstOrDefault(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        // The 4 is the blank-line separator. With "Content-Length: 2" the answer is whole once two
        // characters follow it; without that header, reading goes on until the connection closes.
        return length is not null && answer.Length - end - 4 >= int.Parse(length["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
