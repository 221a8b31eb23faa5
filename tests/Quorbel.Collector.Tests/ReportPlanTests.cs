using Npgsql;
using Quorbel.Collector.Dashboard;
using Quorbel.Collector.Reports;

namespace Quorbel.Collector.Tests;

/// <summary>
/// The shape of the dashboard's plans on PostgreSQL, which is what keeps a report fast at ten million events: every
/// statement but the newest events reads rollups only, and the newest events come from an index without a sort.
/// </summary>
[Collection("Postgres")]
public sealed class ReportPlanTests(PostgresFixture postgres) : IAsyncLifetime
{
    private readonly Stores stores = new(postgres);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await stores.DisposeAsync();

    public static TheoryData<string?, string?> Filters => new() { { null, null }, { "LevelVer2", "1.1" } };

    [Theory]
    [MemberData(nameof(Filters))]
    public async Task OnlyTheNewestEventsTouchTheEventsAndThroughAnIndex(string? variant, string? version)
    {
        var store = await stores.OpenAsync(Stores.Postgres);
        var history = Enumerable.Range(0, 3).SelectMany(day => Enumerable.Range(0, 40).SelectMany(user => new[]
        {
            Events.Start("u" + user, 1 + (user % 5), user % 2 == 0 ? "LevelVer1" : "LevelVer2", (day * 24 * 60) + user),
            Events.End("u" + user, 1 + (user % 5), won: user % 3 == 0, user % 2 == 0 ? "LevelVer1" : "LevelVer2", (day * 24 * 60) + user, seconds: 30, metres: user * 7),
        })).ToList();
        await store.AddBatchAsync(history, CancellationToken.None);
        await new Rollups(store, TimeProvider.System).RollDueDaysAsync(CancellationToken.None);
        var today = DateOnly.FromDateTime(Events.Today.UtcDateTime);
        var filter = new ReportFilter(today.AddDays(-29), today, variant, version);

        await using var connection = new NpgsqlConnection(stores.PostgresConnection);
        await connection.OpenAsync();
        // Small tables would be read whole whatever their indexes; this asks what the indexes allow, as at scale.
        await new NpgsqlCommand("SET enable_seqscan = off", connection).ExecuteNonQueryAsync();
        foreach (var (name, statement) in ReportSql.All)
        {
            await using var explain = new NpgsqlCommand("EXPLAIN " + DashboardQueries.Sql(statement, filter), connection);
            DashboardQueries.Bind(explain, filter, today);
            var plan = new List<string>();
            await using (var reader = await explain.ExecuteReaderAsync())
            {
                while (await reader.ReadAsync())
                {
                    plan.Add(reader.GetString(0));
                }
            }
            var text = string.Join("\n", plan);
            if (name == nameof(ReportSql.Latest))
            {
                Assert.Contains("Limit", plan[0]);
                Assert.Contains("Index Scan Backward", text);
                Assert.DoesNotContain("Sort", text);
            }
            else
            {
                Assert.False(text.Contains(" on events", StringComparison.Ordinal), $"{name} reads the events:\n{text}");
            }
        }
    }
}
