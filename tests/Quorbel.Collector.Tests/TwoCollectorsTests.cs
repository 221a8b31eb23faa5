/*
 * Starts two collector processes on one fresh PostgreSQL database and spreads events and
 * assignment requests over both through a shared HttpClient. It then checks the outcome from three
 * sides: the HTTP answers, the tables, and each collector's own stats. The load has to be finished
 * before the tables are read, as nothing here waits or retries.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Npgsql;

namespace Quorbel.Collector.Tests;

/// <summary>Two collector processes behind one PostgreSQL, taking the same load at once.</summary>
[Collection("Postgres")]
public sealed class TwoCollectorsTests(PostgresFixture postgres)
{
    private const int Senders = 8;
    private const int EventsPerSender = 250;
    /// <summary>
    /// Used as a modulus, so the 2000 events and 160 assignment requests fall on the user keys u0
    /// to u39.
    /// </summary>
    private const int Users = 40;

    [Fact]
    public async Task EveryEventIsStoredOnceAndEveryUserKeepsOneAssignment()
    {
        var database = postgres.Cluster.CreateDatabase();
        // Port 0 lets the system pick a free port for each process, so the address to call is read
        // from BaseUrl.
        using var first = new CollectorProcess("--urls", "http://127.0.0.1:0", "--postgres", database);
        using var second = new CollectorProcess("--urls", "http://127.0.0.1:0", "--postgres", database);
        string[] collectors = [first.BaseUrl, second.BaseUrl];
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };

        var sends = Enumerable.Range(0, Senders).Select(sender => Task.Run(async () =>
        {
            var codes = new List<int>();
            for (var i = 0; i < EventsPerSender; i++)
            {
                var body = JsonSerializer.Serialize(new { game = "quorbel", name = "load", data = new { seq = $"{sender}-{i}", userid = "u" + (i % Users) } });
                // The index (sender + i) % 2 alternates within a sender and starts odd senders on
                // the second collector, which splits the load evenly.
                using var answer = await client.PostAsync(collectors[(sender + i) % 2] + "/api/data", new StringContent(body, Encoding.UTF8, "application/json"));
                codes.Add((await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("code").GetInt32());
            }
            return codes;
        }));
        var asks = Enumerable.Range(0, Users * 4).Select(i => Task.Run(async () =>
        {
            var user = "u" + (i % Users);
            var answer = await client.GetFromJsonAsync<JsonElement>($"{collectors[i % 2]}/api/conf?project_key=Plimsoll.Quill&user_key={user}");
            return (user, answer.GetProperty("data").GetRawText());
        }));
        // Select is lazy: the senders start when WhenAll enumerates them here, and the assignment
        // requests start on the next line, once the sends are done.
        var codes = (await Task.WhenAll(sends)).SelectMany(c => c).ToList();
        var assignments = await Task.WhenAll(asks);

        Assert.Equal(Enumerable.Repeat(0, Senders * EventsPerSender), codes);
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        // Each seq is unique, so a doubled event raises the first count above the second, while a
        // lost one lowers both.
        await using (var count = new NpgsqlCommand("SELECT COUNT(*), COUNT(DISTINCT body::jsonb -> 'data' ->> 'seq') FROM events WHERE name = 'load'", connection))
        await using (var reader = await count.ExecuteReaderAsync())
        {
            await reader.ReadAsync();
            Assert.Equal((Senders * EventsPerSender, Senders * EventsPerSender), (reader.GetInt64(0), reader.GetInt64(1)));
        }
        await using (var rows = new NpgsqlCommand("SELECT COUNT(*) FROM assignments", connection))
        {
            Assert.Equal(Users, Convert.ToInt32(await rows.ExecuteScalarAsync()));
        }
        // The raw JSON of a user's four answers is compared, so even a different property order
        // would fail.
        Assert.All(assignments.GroupBy(a => a.user), user => Assert.Single(user.Select(a => a.Item2).Distinct()));
        var stored = await Task.WhenAll(collectors.Select(async url =>
            (await client.GetFromJsonAsync<JsonElement>(url + "/api/stats")).GetProperty("ingest").GetProperty("stored").GetInt64()));
        Assert.Equal(Senders * EventsPerSender, stored.Sum());
        Assert.All(stored, s => Assert.True(s > 0, "both collectors took a share of the load"));
    }
}
