using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quorbel.Collector.Tests;

/// <summary>
/// The game's events reach the collector exactly once, though the game is killed twice (once while the collector is
/// not yet there, once while a batch it sent is being stored) and the collector starts late.
/// </summary>
public sealed class GameKillTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "quorbel-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public async Task EveryEventArrivesExactlyOnceAcrossKillsMidSendAndALateCollector()
    {
        var url = "http://127.0.0.1:" + FreePort();
        using (var offline = new GameProbe(dataFolder, url, 300, "a"))
        {
            offline.WaitFor("queued 300");
            offline.WaitFor("failed 2");
        }

        using var collector = new RunningCollector(null, "--urls", url);
        // Another writer holds the database, so the next batch waits inside its commit while the game is killed.
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = collector.DatabasePath, Pooling = false }.ToString());
        holder.Open();
        Execute(holder, "BEGIN IMMEDIATE");
        using (var midSend = new GameProbe(dataFolder, url, 200, "b"))
        {
            midSend.WaitFor("queued 500");
            midSend.WaitFor("sending");
            await Until(() => collector.Counters.InCommit > 0);
        }
        Execute(holder, "ROLLBACK");
        await Until(() => collector.Counters.Stored > 0);

        using (var last = new GameProbe(dataFolder, url, 0, "c"))
        {
            last.WaitFor("loaded 500");
            last.WaitFor("empty");
        }

        var sent = collector.Bodies("probe").Select(b => JsonDocument.Parse(b).RootElement.GetProperty("data").GetProperty("seq").GetString()).Order(StringComparer.Ordinal);
        var queued = Enumerable.Range(0, 300).Select(i => "a" + i).Concat(Enumerable.Range(0, 200).Select(i => "b" + i)).Order(StringComparer.Ordinal);
        Assert.Equal(queued, sent);
        Assert.Equal(100, collector.Counters.Repeats);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the collector did not reach the expected state in time");
            await Task.Delay(5);
        }
    }
}
