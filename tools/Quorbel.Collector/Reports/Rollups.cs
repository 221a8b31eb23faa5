using System.Data.Common;
using System.Globalization;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Reports;

/// <summary>
/// Keeps the per-day rollups up to date: a day is rolled up again until it has been rolled up once after it ended,
/// so today (and yesterday, just after midnight) follow the events and every older day is rolled up once. A day whose
/// events were dropped by retention keeps its rollups. Collectors sharing a store take turns per day.
/// </summary>
public sealed class Rollups(EventDatabase database, TimeProvider clock)
{
    /// <summary>How long after a day ends its last events may still be committing.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);

    private const long RollupLock = 0x5155_524F_4C4C_5550;

    /// <summary>Rolls up every day that is due; answers how many were.</summary>
    public async Task<int> RollDueDaysAsync(CancellationToken cancellation)
    {
        var now = clock.GetUtcNow();
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        var (first, rolled) = await ReadStateAsync(cancellation);
        if (first is not { } day)
        {
            return 0;
        }
        var due = 0;
        for (; day <= today; day = day.AddDays(1))
        {
            var ended = new DateTimeOffset(day.AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero) + Settle;
            if (!rolled.TryGetValue(day, out var at) || at < ended.ToUnixTimeMilliseconds())
            {
                await RollDayAsync(day, cancellation);
                due++;
            }
        }
        return due;
    }

    /// <summary>Rolls up one day from its events, replacing what was rolled up for it before.</summary>
    public Task RollDayAsync(DateOnly day, CancellationToken cancellation) =>
        database.WriteReportsAsync(async (connection, transaction) =>
        {
            if (!await database.TryLockAsync(connection, transaction, RollupLock, cancellation))
            {
                return false;
            }
            var rolledAt = clock.GetUtcNow().ToUnixTimeMilliseconds();
            string[] steps = [.. RollupSql.Clear, RollupSql.Players(database.DayNumberOf("day")), RollupSql.Levels, RollupSql.LevelPlayers, RollupSql.LevelHistory, RollupSql.RunEnds, RollupSql.PlayersSeen, RollupSql.MarkRolled];
            foreach (var sql in steps)
            {
                await using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = sql;
                EventDatabase.Add(command, "day", day);
                EventDatabase.Add(command, "now", rolledAt);
                await command.ExecuteNonQueryAsync(cancellation);
            }
            return true;
        }, cancellation);

    private async Task<(DateOnly? First, Dictionary<DateOnly, long> Rolled)> ReadStateAsync(CancellationToken cancellation)
    {
        await using var connection = await database.OpenReadOnlyAsync(cancellation);
        await using var first = connection.CreateCommand();
        first.CommandText = "SELECT CAST(MIN(day) AS TEXT) FROM events";
        var firstDay = await first.ExecuteScalarAsync(cancellation) is string text ? Day(text) : (DateOnly?)null;
        var rolled = new Dictionary<DateOnly, long>();
        await using var read = connection.CreateCommand();
        read.CommandText = "SELECT CAST(day AS TEXT), rolled_ms FROM rolled_days";
        await using var reader = await read.ExecuteReaderAsync(cancellation);
        while (await reader.ReadAsync(cancellation))
        {
            rolled[Day(reader.GetString(0))] = Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture);
        }
        return (firstDay, rolled);
    }

    private static DateOnly Day(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);
}
