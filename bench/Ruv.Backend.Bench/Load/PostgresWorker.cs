using Npgsql;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Bench.Load;

/// <summary>One connection of the bare PostgreSQL baseline with a gameover's three statements prepared on it.</summary>
internal sealed class PostgresWorker : IAsyncDisposable
{
    private readonly NpgsqlConnection connection;
    private readonly NpgsqlCommand pay;
    private readonly NpgsqlCommand allTime;
    private readonly NpgsqlCommand weekly;

    private PostgresWorker(NpgsqlConnection connection)
    {
        this.connection = connection;
        pay = Command(SqlBackendStore.PayStatement, "money", "player", "identity");
        allTime = Command(SqlBackendStore.AllTimeBestStatement, "player", "name", "score", "hatt", "topp", "bott", "at", "run");
        weekly = Command(SqlBackendStore.WeeklyBestStatement, "week", "player", "name", "score", "hatt", "topp", "bott", "at", "run");
    }

    public static async Task<PostgresWorker> OpenAsync(NpgsqlDataSource dataSource)
    {
        var worker = new PostgresWorker(await dataSource.OpenConnectionAsync());
        // Preparing here keeps the parse cost out of the runs.
        foreach (var command in new[] { worker.pay, worker.allTime, worker.weekly })
        {
            await command.PrepareAsync();
        }
        return worker;
    }

    public async Task<bool> RunAsync(GameoverEntry entry)
    {
        await using var transaction = await connection.BeginTransactionAsync();
        var week = WeekCalendar.WeekStart(DateTimeOffset.FromUnixTimeMilliseconds(entry.NowMillis));
        entry.Bind(pay, week);
        var money = await pay.ExecuteScalarAsync();
        entry.Bind(allTime, week);
        await allTime.ExecuteNonQueryAsync();
        entry.Bind(weekly, week);
        await weekly.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
        return money is not null;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var command in new[] { pay, allTime, weekly })
        {
            await command.DisposeAsync();
        }
        await connection.DisposeAsync();
    }

    private NpgsqlCommand Command(string sql, params string[] parameters)
    {
        var command = new NpgsqlCommand(sql, connection);
        foreach (var name in parameters)
        {
            command.Parameters.Add(new NpgsqlParameter(name, name switch
            {
                "player" or "identity" or "name" or "week" or "run" => NpgsqlTypes.NpgsqlDbType.Text,
                "at" => NpgsqlTypes.NpgsqlDbType.Bigint,
                _ => NpgsqlTypes.NpgsqlDbType.Integer,
            }));
        }
        return command;
    }
}
