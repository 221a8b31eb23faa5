/*
 * Runs one set of storage checks against SQLite and PostgreSQL: batches, event ids, assignments,
 * dropping old days and migrations. Each theory takes the store kind as its argument, opens a
 * store through Stores, acts through the store's methods and then mostly reads the tables back
 * with plain SQL. Rows are read in id order, so the expected lists also fix the order of
 * insertion. The last test is for SQLite alone and builds an old database file by hand before the
 * store opens it.
 */
using Microsoft.Data.Sqlite;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>The same storage behaviour on both stores.</summary>
public sealed class StoreTests(PostgresFixture postgres) : OnBothStores(postgres)
{
    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task ABatchIsStoredWholeWithTheFactsOfEachEvent(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        // The third event is built directly with no user, variant or numbers, so its columns must
        // come back as NULL rather than as empty text or zero.
        CollectedEvent[] batch = [Events.Start("u1", 4), Events.Spend("u1", 30), new(Events.Today.ToUnixTimeMilliseconds(), "g", "bare", """{"game":"g","name":"bare","data":{}}""")];

        await store.AddBatchAsync(batch, CancellationToken.None);

        var rows = await store.RowsAsync(
            "SELECT name, user_id, variant, level, result, coins, body FROM events ORDER BY id",
            r => (r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), r.IsDBNull(3) ? (int?)null : r.GetInt32(3),
                r.IsDBNull(4) ? (int?)null : r.GetInt32(4), r.IsDBNull(5) ? (int?)null : r.GetInt32(5), r.GetString(6)));
        Assert.Equal(
            [
                ("start_level", "u1", "LevelVer1", 4, null, null, batch[0].Body),
                ("cost_coins", "u1", "LevelVer1", null, null, 30, batch[1].Body),
                ("bare", null, null, null, null, null, batch[2].Body),
            ],
            rows);
        Assert.Equal(3, await store.CountAsync());
        Assert.Equal(batch[0].Body, await store.LatestBodyAsync("start_level", CancellationToken.None));
        Assert.Null(await store.LatestBodyAsync("missing", CancellationToken.None));
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task AnEventIdIsStoredOnceHoweverOftenItsBatchComes(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        // Two events carry ids and the third has none, to show that only an id makes a repeat
        // recognisable.
        CollectedEvent[] batch = [WithId(Events.Start("u1", 1), "a"), WithId(Events.Start("u1", 2), "b"), Events.Start("no-id", 1)];

        var first = await store.AddBatchAsync(batch, CancellationToken.None);
        // Of these five events, "a" and "b" are already stored and the second "c" repeats the
        // first within the same batch, which gives the 3 duplicates expected below. The event
        // without an id is stored again.
        var again = await store.AddBatchAsync([.. batch, WithId(Events.Start("u1", 3), "c"), WithId(Events.Start("u1", 4), "c")], CancellationToken.None);
        // Four writers race with the same id. One stores the event and returns 0, the others
        // return 1 each, so the sum is 3. Task.Run lets the calls overlap even if a store does its
        // work synchronously.
        var together = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => store.AddBatchAsync([WithId(Events.Start("u2", 5), "d")], CancellationToken.None))));

        Assert.Equal(0, first);
        Assert.Equal(3, again);
        Assert.Equal(3, together.Sum());
        var rows = await store.RowsAsync("SELECT user_id, level FROM events ORDER BY id", r => (r.GetString(0), r.GetInt32(1)));
        // "u1" at level 3 appears but level 4 does not: of two events with one id, the first in
        // the batch is kept.
        Assert.Equal([("u1", 1), ("u1", 2), ("no-id", 1), ("no-id", 1), ("u1", 3), ("u2", 5)], rows);
    }

    private static CollectedEvent WithId(CollectedEvent e, string id) => e with { EventId = id };

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task AssignmentsStayOnePerUserUnderConcurrentRequestsAndRenewOnlyOnceEnded(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        var now = new DateTime(2030, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        var users = Enumerable.Range(0, 20).Select(i => "user-" + i).ToArray();

        // Eight simultaneous requests for each of 20 users make 160 calls, so first-time
        // assignments of the same user collide.
        var answers = await Task.WhenAll(users.SelectMany(user => Enumerable.Repeat(user, 8))
            .Select(user => Task.Run(async () => (user, await store.AssignAsync("Plimsoll.Quill", user, TimeSpan.FromDays(7), now, CancellationToken.None)))));

        foreach (var group in answers.GroupBy(a => a.user))
        {
            // All eight answers for a user must be equal, including the end time, so a caller that
            // loses the race gets the stored assignment and not one of its own.
            Assert.Single(group.Select(a => a.Item2).Distinct());
            Assert.Equal(new Assignment(Assignment.VariantFor(group.Key), now.AddDays(7)), group.First().Item2);
        }
        // Equal counts of rows and of distinct users show that the race left no second row behind.
        var rows = await store.RowsAsync("SELECT COUNT(*), COUNT(DISTINCT user_key) FROM assignments", r => (r.GetInt64(0), r.GetInt64(1)));
        Assert.Equal((20L, 20L), rows.Single());

        var stillHeld = await store.AssignAsync("Plimsoll.Quill", "user-0", TimeSpan.FromDays(7), now.AddDays(6), CancellationToken.None);
        // The end time itself counts as ended: at day 6 the assignment is still held, and at
        // exactly day 7 a new one starts, running to day 14.
        var renewed = await store.AssignAsync("Plimsoll.Quill", "user-0", TimeSpan.FromDays(7), now.AddDays(7), CancellationToken.None);
        Assert.Equal(now.AddDays(7), stillHeld.EndsAtUtc);
        Assert.Equal(now.AddDays(14), renewed.EndsAtUtc);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task OldDaysAreDroppedWholeAndTheKeptOnesStay(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        await store.AddBatchAsync([Events.Start("a", 1, minutesAgo: 3 * Day), Events.Start("b", 1, minutesAgo: 2 * Day)], CancellationToken.None);
        await store.AddBatchAsync([Events.Start("c", 1, minutesAgo: Day), Events.Start("d", 1)], CancellationToken.None);

        // The first day to keep is yesterday, so "a" (three days ago) and "b" (two days ago) go,
        // while "c" from yesterday stays.
        var dropped = await store.DropDaysBeforeAsync(DateOnly.FromDateTime(Events.Today.UtcDateTime).AddDays(-1), CancellationToken.None);
        // A late event for a day already dropped must still find a place to be stored.
        await store.AddBatchAsync([Events.Start("e", 1, minutesAgo: 3 * Day)], CancellationToken.None);

        Assert.Equal(2, dropped);
        var users = await store.RowsAsync("SELECT user_id FROM events ORDER BY id", r => r.GetString(0));
        Assert.Equal(["c", "d", "e"], users);
        if (kind == Stores.Postgres)
        {
            // pg_inherits lists the child tables of events. Three remain: yesterday, today and the
            // day three days ago, which the late event brought back.
            var partitions = await store.RowsAsync("SELECT COUNT(*) FROM pg_inherits WHERE inhparent = 'events'::regclass", r => r.GetInt64(0));
            Assert.Equal(3, partitions.Single());
        }
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task StoresOpenedTogetherApplyEachMigrationOnce(string kind)
    {
        // Three openings race on the same file or database, so they may all find migrations still
        // to be applied; the fourth, below, comes after they have finished.
        var together = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => Stores.OpenAsync(kind))));
        var reopened = await Stores.OpenAsync(kind);

        // Convert accepts whichever integer type the provider returns for the column. A migration
        // recorded twice would show up as a repeated version.
        var versions = await reopened.RowsAsync("SELECT version FROM schema_version ORDER BY version", r => Convert.ToInt32(r.GetValue(0)));
        Assert.Equal(Schema.Migrations.Select(m => m.Version), versions);
        Assert.Equal(3, together.Length);
    }

    [Fact]
    public async Task TheFirstSqliteLayoutIsCarriedOverWithItsRowsAndAssignments()
    {
        // SQLite creates a missing database file but not its folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Stores.SqlitePath)!);
        // Without pooling, disposing the connection really closes the file before the store opens
        // it.
        using (var legacy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Stores.SqlitePath, Pooling = false }.ToString()))
        {
            legacy.Open();
            using var command = legacy.CreateCommand();
            // The first migration's script creates the old layout, and the rows are then inserted
            // as that layout held them, with the facts only inside the JSON body.
            command.CommandText = Schema.Migrations[0].Sqlite + """
                INSERT INTO events (received_at, game, name, body) VALUES
                    ('2025-03-04T10:11:12.1234567Z', 'quorbel', 'start_level', '{"game":"quorbel","name":"start_level","data":{"level_index":"7","userid":"old"}}'),
                    ('2025-03-05T00:00:00.0000000Z', NULL, NULL, '{}'),
                    ('2025-03-05T01:00:00.0000000Z', 'quorbel', 'cost_coins', '{"game":"quorbel","name":"cost_coins","data":{"usecoin":"-20","level_index":"x"}}');
                INSERT INTO assignments VALUES ('Plimsoll.Quill', 'old', '1', '2099-01-01 00:00:00');
                """;
            command.ExecuteNonQuery();
        }

        var store = await Stores.OpenAsync(Stores.Sqlite);

        var rows = await store.RowsAsync("SELECT received_ms, day, game, name, user_id, level, coins FROM events ORDER BY id",
            r => (r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.IsDBNull(4) ? null : r.GetString(4), r.IsDBNull(5) ? (int?)null : r.GetInt32(5), r.IsDBNull(6) ? (int?)null : r.GetInt32(6)));
        // The carried-over values show the conversion rules: the time is cut to whole milliseconds
        // (.1234567 becomes 123), a NULL game or name becomes empty text, the level "7" becomes a
        // number while "x" becomes NULL, and the spent "-20" becomes 20.
        Assert.Equal(
            [
                (new DateTimeOffset(2025, 3, 4, 10, 11, 12, 123, TimeSpan.Zero).ToUnixTimeMilliseconds(), "2025-03-04", "quorbel", "start_level", "old", 7, null),
                (new DateTimeOffset(2025, 3, 5, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), "2025-03-05", "", "", null, null, null),
                (new DateTimeOffset(2025, 3, 5, 1, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), "2025-03-05", "quorbel", "cost_coins", null, null, 20),
            ],
            rows);
        // The old assignment ends in 2099, so it is still held and must be returned unchanged, its
        // stored text read as UTC.
        var kept = await store.AssignAsync("Plimsoll.Quill", "old", TimeSpan.FromDays(7), DateTime.UtcNow, CancellationToken.None);
        Assert.Equal(new Assignment("1", new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc)), kept);
    }
}
