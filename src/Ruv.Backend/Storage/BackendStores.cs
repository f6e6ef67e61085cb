namespace Ruv.Backend.Storage;

/// <summary>Opens the store that a database setting names: a PostgreSQL connection string or a SQLite file path.</summary>
internal static class BackendStores
{
    public static bool IsPostgres(string database) =>
        database.Split(';').Any(part => part.Trim().StartsWith("Host=", StringComparison.OrdinalIgnoreCase));

    /// <param name="sqliteLogLimitBytes">For SQLite: the size its write-ahead log is kept under.</param>
    public static async Task<IBackendStore> OpenAsync(
        string database, long sqliteLogLimitBytes, CancellationToken cancellationToken)
    {
        IBackendStore store = IsPostgres(database)
            ? PostgresBackendStore.Open(database)
            : await SqliteBackendStore.OpenAsync(database, sqliteLogLimitBytes, cancellationToken);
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
