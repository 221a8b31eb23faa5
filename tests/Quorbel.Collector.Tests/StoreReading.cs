/*
 * Extends EventDatabase with plain SQL reads, so tests can check what was really stored.
 * BodiesAsync is a fixed query on top of RowsAsync, which opens a connection for each call.
 */
using System.Data.Common;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>Reads the tests check against, straight from the store's read connection.</summary>
public static class StoreReading
{
    public static async Task<IReadOnlyList<string>> BodiesAsync(this EventDatabase store, string? name = null)
    {
        // Ordering by id gives the order of insertion. The parameter is named without the "@" that
        // the SQL carries.
        return await store.RowsAsync(
            name is null ? "SELECT body FROM events ORDER BY id" : "SELECT body FROM events WHERE name = @name ORDER BY id",
            reader => reader.GetString(0),
            name is null ? [] : [("name", name)]);
    }

    public static async Task<IReadOnlyList<T>> RowsAsync<T>(this EventDatabase store, string sql, Func<DbDataReader, T> row, params (string Name, object Value)[] parameters)
    {
        await using var connection = await store.OpenReadOnlyAsync(CancellationToken.None);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (parameterName, value) in parameters)
        {
            EventDatabase.Add(command, parameterName, value);
        }
        var rows = new List<T>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            // The row function runs while the reader stands on that row, so it must return values
            // and not keep the reader; the list is complete before the connection closes.
            rows.Add(row(reader));
        }
        return rows;
    }
}
