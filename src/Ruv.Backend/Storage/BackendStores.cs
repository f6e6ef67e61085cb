namespace Ruv.Backend.Storage;

/// <summary>Opens the store that a database setting names: a PostgreSQL connection string or a SQLite file path.</summary>
internal static class BackendStores
{
    public static bool IsPostgres(string database) =>
        database.Split(';').Any(part => part.Trim().StartsWith("Host=", StringComparison.OrdinalIgnoreCase));

    public static async Task<IBackendStore> OpenAsync(string database, CancellationToken cancellationToken)
    {
        IBackendStore store = IsPostgres(database)
            ? PostgresBackendStore.Open(database)
            : await SqliteBackendStore.OpenAsync(database, cancellationToken);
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
