/*
 * Finds or starts the PostgreSQL server for the tests and manages schemas on it.
 * ConnectionStringOrSkip looks at the connection variable, then the skip variable, and only then
 * starts a server through the lazy field. CreateSchemaAsync derives a connection string bound to a
 * new schema, while DropSchemaAsync needs the schema name and a connection string for the server.
 */
using System.Diagnostics;
using Npgsql;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// The PostgreSQL server the tests use, from RUV_TEST_POSTGRES; when that is not set, the repository's
/// .ci/start-postgres is asked for a throwaway server once per test run. Each fixture works in a schema of its own.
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

    /// <summary>
    /// Only the exact value 1 counts; "true" does not skip.
    /// </summary>
    public static bool SkipRequested => Environment.GetEnvironmentVariable(SkipVariable) == "1";

    /// <summary>
    /// Lazy runs the script once even when fixtures ask concurrently, and it keeps a failure too,
    /// so later callers get the same exception without another attempt.
    /// </summary>
    private static readonly Lazy<string> ThrowawayServer = new(StartThrowawayServer);

    /// <summary>The connection string, or null when the PostgreSQL tests are to be skipped; fails when neither is set.</summary>
    public static string? ConnectionStringOrSkip()
    {
        // A connection string wins over the skip variable: with both set, the tests run.
        var connection = Environment.GetEnvironmentVariable(ConnectionVariable);
        if (!string.IsNullOrWhiteSpace(connection))
        {
            return connection;
        }
        if (SkipRequested)
        {
            return null;
        }
        return ThrowawayServer.Value;
    }

    private static string StartThrowawayServer()
    {
        // The build output may lie outside the repository, so the current directory is the second
        // place to search from.
        var root = RepositoryRoot(AppContext.BaseDirectory) ?? RepositoryRoot(Environment.CurrentDirectory);
        var script = root is null ? null : Path.Combine(root, ".ci", "start-postgres");
        if (script is null || !File.Exists(script))
        {
            throw new InvalidOperationException(MissingMessage);
        }
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(MissingMessage);
        // Both streams are read while the script runs, so that a full pipe cannot stall it.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // ExitCode may be read only after the process has ended, which the short-circuit ensures:
        // a timeout of five minutes fails before reaching it.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)) || process.ExitCode != 0)
        {
            throw new InvalidOperationException(MissingMessage + "\n.ci/start-postgres could not start one:\n" + errors.Result);
        }
        // The script's whole standard output is taken as the connection string, so it must print
        // nothing else there; Trim removes the final newline.
        return output.Result.Trim();
    }

    private static string? RepositoryRoot(string from)
    {
        // Climbs from the folder towards the root until one holds Ruv.slnx; the root's Parent is
        // null, which ends the loop.
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    /// <summary>Creates a fresh schema and returns a connection string whose search path is that schema.</summary>
    public static async Task<(string ConnectionString, string Schema)> CreateSchemaAsync(string connectionString)
    {
        // Five characters plus 32 lowercase hex digits make 37, within PostgreSQL's 63-byte limit
        // for names and usable in SQL without quotes.
        var schema = "test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(connectionString))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        // Npgsql pools by connection string, so each schema gets a pool of its own, capped here at
        // 40 connections.
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema, MaxPoolSize = 40 };
        return (builder.ConnectionString, schema);
    }

    public static async Task DropSchemaAsync(string connectionString, string schema)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        // CASCADE is needed because the schema still holds the tables and other objects made in
        // it.
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
