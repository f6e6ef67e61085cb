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
        allTime = Command(SqlBackendStore.AllTimeBestStatement, "player", "name", "score", "hatt", "topp", "bott", "at");
        weekly = Command(SqlBackendStore.WeeklyBestStatement, "week", "player", "name", "score", "hatt", "topp", "bott", "at");
    }

    public static async Task<PostgresWorker> OpenAsync(NpgsqlDataSource dataSource)
    {
        var worker = new PostgresWorker(await dataSource.OpenConnectionAsync());
        foreach (var command in new[] { worker.pay, worker.allTime, worker.weekly })
        {
            await command.PrepareAsync();
        }
        return worker;
    }

    public async Task<bool> RunAsync(GameoverEntry entry)
    {
        await using var transaction = await connection.BeginTransactionAsync();
        Set(pay, entry);
        var money = await pay.ExecuteScalarAsync();
        Set(allTime, entry);
        await allTime.ExecuteNonQueryAsync();
        Set(weekly, entry);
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
                "player" or "identity" or "name" or "week" => NpgsqlTypes.NpgsqlDbType.Text,
                "at" => NpgsqlTypes.NpgsqlDbType.Bigint,
                _ => NpgsqlTypes.NpgsqlDbType.Integer,
            }));
        }
        return command;
    }

    private static void Set(NpgsqlCommand command, GameoverEntry entry)
    {
        foreach (NpgsqlParameter parameter in command.Parameters)
        {
            parameter.Value = parameter.ParameterName switch
            {
                "money" => entry.Money,
                "player" => entry.PlayerId,
                "identity" => entry.IdentityHash,
                "name" => entry.Name,
                "score" => entry.Score,
                "hatt" => entry.Hat,
                "topp" => entry.Top,
                "bott" => entry.Bottom,
                "at" => entry.NowMillis,
                _ => entry.WeekStart,
            };
        }
    }
}
