/*
 * Gives backend tests a SQLite store in which each database is a file of its own in the data
 * directory, named by path.
 */
using Microsoft.Data.Sqlite;

namespace Ruv.Backend.Tests.Support;

public sealed class SqliteBackendFixture : BackendFixture
{
    public override string StoreName => "SQLite";

    /// <summary>
    /// Only a path is made here; SQLite creates the file when it is first opened.
    /// </summary>
    public override Task<string?> NewDatabaseAsync() =>
        Task.FromResult<string?>(Path.Combine(DataDirectory, Guid.NewGuid().ToString("N") + ".db"));

    public override async Task ExecuteAsync(string database, string sql)
    {
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        await connection.OpenAsync();
        await using var command = new SqliteCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    public override async Task RefuseWritesAsync(string database, string table, string message)
    {
        // A SQLite trigger covers a single kind of change, so each table needs two.
        foreach (var change in new[] { "INSERT", "UPDATE" })
        {
            await ExecuteAsync(database,
                $"CREATE TRIGGER refuse_{change}_{table} BEFORE {change} ON {table} BEGIN SELECT RAISE(ABORT, '{message}'); END");
        }
    }
}
