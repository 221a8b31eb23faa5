/*
 * Fills the collector's queue on purpose and checks that the overflow is refused while all
 * accepted events reach the database. The test stalls the collector by holding SQLite's write
 * lock, posts events in a controlled order, then releases the lock and compares the stored rows
 * with the answers. Counters and queue length tell it when each stage has been reached.
 */
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Tests;

/// <summary>A full queue refuses with 503 and Retry-After; every acknowledged event is stored, every refused one is not.</summary>
public sealed class BackPressureTests : IDisposable
{
    /// <summary>
    /// With a batch of one and a queue of two, the stalled collector holds three events: one in
    /// commit and two waiting. The fourth is refused.
    /// </summary>
    private readonly RunningCollector collector = new(null, "--Collector:QueueCapacity=2", "--Collector:BatchSize=1");
    private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(30) };

    public void Dispose()
    {
        client.Dispose();
        collector.Dispose();
    }

    [Fact]
    public async Task AFullQueueAnswers503AndLosesNoAcknowledgedEvent()
    {
        // Another writer holds the database, so the collector's writer waits inside its first commit.
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = collector.DatabasePath, Pooling = false }.ToString());
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the
            // first write and stall nobody.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        var inCommit = Post("in-commit");
        // Waiting here keeps the order fixed: the first event must have left the queue before two
        // more are posted, or one of those could be refused.
        await Until(() => collector.Counters.InCommit == 1);
        var queued = new[] { Post("queued-1"), Post("queued-2") };
        await Until(() => collector.Queue.Count == 2);
        using var refused = await Post("refused");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.Equal("1", refused.Headers.GetValues("Retry-After").Single());
        Assert.Contains("\"code\":102", await refused.Content.ReadAsStringAsync());
        // The first post is still unanswered, which shows that an acknowledgement waits for the
        // commit.
        Assert.False(inCommit.IsCompleted);

        using (var rollback = holder.CreateCommand())
        {
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }
        foreach (var answer in await Task.WhenAll(queued.Append(inCommit)))
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            answer.Dispose();
        }
        var stored = collector.Bodies().Select(b => System.Text.Json.JsonDocument.Parse(b).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal("in-commit", stored[0]);
        // The two queued posts were sent at the same time and may arrive in either order, so their
        // names are sorted before comparing.
        Assert.Equal(["queued-1", "queued-2"], stored.Skip(1).Order());
        Assert.Equal(1, collector.Counters.Refused(Refusal.QueueFull));
    }

    private Task<HttpResponseMessage> Post(string name) =>
        client.PostAsync(collector.BaseUrl + "/api/data", new StringContent($$$"""{"game":"quorbel","name":"{{{name}}}","data":{}}""", Encoding.UTF8, "application/json"));

    /// <summary>
    /// Polls every 5 ms and fails the test after ten seconds, so a state that is never reached does
    /// not hang the run.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the collector did not reach the expected state in time");
            await Task.Delay(5);
        }
    }
}
