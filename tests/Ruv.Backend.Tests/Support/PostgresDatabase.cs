using Npgsql;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// The PostgreSQL server the tests use, from RUV_TEST_POSTGRES. Each fixture works in a schema of its own.
/// </summary>
public static class PostgresDatabase
{
    public const string ConnectionVariable = "RUV_TEST_POSTGRES";
    public const string SkipVariable = "RUV_SKIP_POSTGRES";

    public const string MissingMessage =
        ConnectionVariable + " is not set, so the PostgreSQL tests cannot run. Start a throwaway server and set it with\n"
        + "    export " + ConnectionVariable + "=\"$(bash .ci/start-postgres)\"\n"
        + "(the script installs Debian's postgresql package when it is missing), or set " + SkipVariable
        + "=1 to leave the PostgreSQL tests out of a quick local run.";

    public static bool SkipRequested => Environment.GetEnvironmentVariable(SkipVariable) == "1";

    /// <summary>The connection string, or null when the PostgreSQL tests are to be skipped; fails when neither is set.</summary>
    public static string? ConnectionStringOrSkip()
    {
        var connection = Environment.GetEnvironmentVariable(ConnectionVariable);
        if (!string.IsNullOrWhiteSpace(connection))
        {
            return connection;
        }
        if (SkipRequested)
        {
            return null;
        }
        throw new InvalidOperationException(MissingMessage);
    }

    /// <summary>Creates a fresh schema and returns a connection string whose search path is that schema.</summary>
    public static async Task<(string ConnectionString, string Schema)> CreateSchemaAsync(string connectionString)
    {
        var schema = "test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(connectionString))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema, MaxPoolSize = 40 };
        return (builder.ConnectionString, schema);
    }

    public static async Task DropSchemaAsync(string connectionString, string schema)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
