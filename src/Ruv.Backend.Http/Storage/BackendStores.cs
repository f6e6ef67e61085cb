using Npgsql;

namespace Ruv.Backend.Storage;

/// <summary>Opens the store that a database setting names: a PostgreSQL connection string or a SQLite file path.</summary>
internal static class BackendStores
{
    private static readonly NpgsqlConnectionStringBuilder PostgresKeywords = new();

    /// <summary>
    /// Whether the setting is meant as a connection string: it names a key of PostgreSQL's (Host, Server,
    /// Password, Username and so on), or it is made of several key=value parts. Such a text may hold a
    /// password, so it must never become a file name.
    /// </summary>
    public static bool IsPostgres(string database)
    {
        var parts = database.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var keys = parts.Select(part => part.IndexOf('=') is > 0 and var equals ? part[..equals].Trim() : null).ToList();
        return keys.Any(key => key is not null && PostgresKeywords.ContainsKey(key))
            || (keys.Count > 1 && keys.All(key => key is not null));
    }

    /// <param name="sqliteLogLimitBytes">For SQLite: the size its write-ahead log is kept under.</param>
    /// <param name="clock">For SQLite: the process's clock, which is the database's (PostgreSQL has its own).</param>
    public static async Task<IBackendStore> OpenAsync(
        string database, long sqliteLogLimitBytes, TimeProvider clock, CancellationToken cancellationToken)
    {
        IBackendStore store = IsPostgres(database)
            ? PostgresBackendStore.Open(database)
            : await SqliteBackendStore.OpenAsync(database, sqliteLogLimitBytes, clock, cancellationToken);
        try
        {
            await store.MigrateAsync(cancellationToken);
            return store;
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }
}
