namespace Ruv.Backend.Tests.Support;

public sealed class PostgresBackendFixture : BackendFixture
{
    private string? serverConnection;
    private string? schema;

    public override string StoreName => "PostgreSQL";

    protected override async Task<string?> PrepareDatabaseAsync()
    {
        serverConnection = PostgresDatabase.ConnectionStringOrSkip();
        if (serverConnection is null)
        {
            return null;
        }
        (var connection, schema) = await PostgresDatabase.CreateSchemaAsync(serverConnection);
        return connection;
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        if (serverConnection is not null && schema is not null)
        {
            await PostgresDatabase.DropSchemaAsync(serverConnection, schema);
        }
    }
}
