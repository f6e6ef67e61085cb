using System.Data.Common;
using Npgsql;

namespace Ruv.Backend.Storage;

/// <summary>The shared-server store: PostgreSQL through a pooled Npgsql data source.</summary>
internal sealed class PostgresBackendStore(NpgsqlDataSource dataSource) : SqlBackendStore
{
    // Any fixed number works; it only has to be the same for every server that shares the database.
    protected override string? MigrationLockStatement => "SELECT pg_advisory_xact_lock(5080771)";

    public static PostgresBackendStore Open(string connectionString) =>
        new(NpgsqlDataSource.Create(connectionString));

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async ValueTask<DbConnection> OpenReadConnectionAsync(CancellationToken cancellationToken) =>
        await dataSource.OpenConnectionAsync(cancellationToken);

    protected override async Task<T> WriteAsync<T>(
        Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        return await work(connection, transaction, cancellationToken);
    }
}
