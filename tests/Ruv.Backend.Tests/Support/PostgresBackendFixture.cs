/*
 * Gives backend tests a PostgreSQL store in which each database is a new schema on one shared
 * server. NewDatabaseAsync records each schema it creates, and DisposeAsync drops them at the end.
 * The string it returns is what the SQL helpers take as their database.
 */
using Npgsql;

namespace Ruv.Backend.Tests.Support;

public sealed class PostgresBackendFixture : BackendFixture
{
    private readonly List<string> schemas = [];
    private string? serverConnection;

    public override string StoreName => "PostgreSQL";

    public override async Task<string?> NewDatabaseAsync()
    {
        serverConnection = PostgresDatabase.ConnectionStringOrSkip();
        if (serverConnection is null)
        {
            // Null passes on that the PostgreSQL tests are to be skipped; no schema is recorded.
            return null;
        }
        var (connection, schema) = await PostgresDatabase.CreateSchemaAsync(serverConnection);
        schemas.Add(schema);
        return connection;
    }

    public override async Task ExecuteAsync(string database, string sql)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    public override async Task RefuseWritesAsync(string database, string table, string message)
    {
        // The function is replaced on each call, so within a schema the latest message applies to
        // earlier refused tables as well.
        await ExecuteAsync(database,
            $"CREATE OR REPLACE FUNCTION refuse_write() RETURNS trigger LANGUAGE plpgsql AS $$ BEGIN RAISE EXCEPTION '{message}'; END $$");
        await ExecuteAsync(database,
            $"CREATE TRIGGER refuse_{table} BEFORE INSERT OR UPDATE ON {table} FOR EACH ROW EXECUTE FUNCTION refuse_write()");
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        foreach (var schema in schemas)
        {
            await PostgresDatabase.DropSchemaAsync(serverConnection!, schema);
        }
    }
}
