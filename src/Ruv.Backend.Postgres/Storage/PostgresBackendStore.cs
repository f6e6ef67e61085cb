using System.Data.Common;
using Npgsql;

namespace Ruv.Backend.Storage;

/// <summary>
/// The shared-server store: PostgreSQL through a pooled Npgsql data source, with statements prepared on each
/// connection once they are used often. A gameover, the most frequent write, is one statement: balance, both
/// score tables and the record of its request change together or not at all, in one round trip; a repeat of
/// the request, from any server, fails on that record and changes nothing. A gameover with a request id records
/// it in the same statement, so that the same id sent again, signed anew, fails on that record in the same way.
/// </summary>
internal sealed class PostgresBackendStore : SqlBackendStore
{
    private const string GameoverStatement =
        """
        WITH paid AS (
            UPDATE players SET money = money + @money
            WHERE player_id = @player AND identity_hash = @identity AND money + @money <= 2147483647
            RETURNING money),
        all_time AS (
            INSERT INTO scores_all_time (player_id, name, score, hatt, topp, bott, achieved_at, run_id)
            SELECT @player, @name, @score, @hatt, @topp, @bott, @at, @run FROM paid WHERE @name <> ''
            ON CONFLICT (player_id) DO UPDATE SET
                name = excluded.name, score = excluded.score, hatt = excluded.hatt, topp = excluded.topp,
                bott = excluded.bott, achieved_at = excluded.achieved_at, run_id = excluded.run_id
            WHERE excluded.score > scores_all_time.score),
        weekly AS (
            INSERT INTO scores_weekly (week_start, player_id, name, score, hatt, topp, bott, achieved_at, run_id)
            SELECT @week, @player, @name, @score, @hatt, @topp, @bott, @at, @run FROM paid WHERE @name <> ''
            ON CONFLICT (week_start, player_id) DO UPDATE SET
                name = excluded.name, score = excluded.score, hatt = excluded.hatt, topp = excluded.topp,
                bott = excluded.bott, achieved_at = excluded.achieved_at, run_id = excluded.run_id
            WHERE excluded.score > scores_weekly.score),
        served AS (
            INSERT INTO served_requests (signature, expires_at, money)
            SELECT @signature, @until, (SELECT money FROM paid)),
        forgotten AS (
            DELETE FROM gameover_requests
            WHERE @request <> '' AND player_id = @player AND created_at < @forget_before),
        recorded AS (
            INSERT INTO gameover_requests (player_id, request_id, money, created_at)
            SELECT @player, @request, money, @at FROM paid WHERE @request <> '')
        SELECT money FROM paid
        """;

    private readonly NpgsqlDataSource dataSource;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task housekeeping;

    private PostgresBackendStore(NpgsqlDataSource dataSource)
    {
        this.dataSource = dataSource;
        housekeeping = RemoveExpiredRequestsAsync(stopping.Token);
    }

    // Any fixed number works; it only has to be the same for every server that shares the database.
    protected override string? MigrationLockStatement => "SELECT pg_advisory_xact_lock(5080771)";

    public static PostgresBackendStore Open(string connectionString)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
        {
            builder.ConnectionStringBuilder.MaxAutoPrepare = 32;
        }
        // Every call takes a pooled connection and gives it back; nothing here changes a session's state,
        // so the reset that would otherwise go with each next use is only work.
        builder.ConnectionStringBuilder.NoResetOnClose = true;
        return new PostgresBackendStore(builder.Build());
    }

    public override async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await housekeeping;
        stopping.Dispose();
        await dataSource.DisposeAsync();
    }

    public override async Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken)
    {
        await using var command = dataSource.CreateCommand(GameoverStatement);
        AddParameter(command, "money", entry.Money);
        AddParameter(command, "player", entry.PlayerId);
        AddParameter(command, "identity", entry.IdentityHash);
        AddParameter(command, "name", entry.Name);
        AddParameter(command, "score", entry.Score);
        AddParameter(command, "hatt", entry.Hat);
        AddParameter(command, "topp", entry.Top);
        AddParameter(command, "bott", entry.Bottom);
        AddParameter(command, "at", entry.NowMillis);
        AddParameter(command, "week", entry.WeekStart);
        AddParameter(command, "run", entry.RunId);
        AddParameter(command, "signature", entry.Request.Signature);
        AddParameter(command, "until", entry.Request.AcceptedUntilMillis);
        AddParameter(command, "request", entry.RequestId ?? "");
        AddParameter(command, "forget_before", entry.NowMillis - (long)GameoverEntry.RequestIdRetention.TotalMilliseconds);
        object? money;
        try
        {
            money = await command.ExecuteScalarAsync(cancellationToken);
        }
        catch (PostgresException repeat) when (repeat is { SqlState: PostgresErrorCodes.UniqueViolation, TableName: "served_requests" })
        {
            money = await ServedMoneyAsync(entry.Request, cancellationToken);
        }
        catch (PostgresException repeat) when (repeat is { SqlState: PostgresErrorCodes.UniqueViolation, TableName: "gameover_requests" })
        {
            return await RepeatedGameoverAsync(entry, cancellationToken);
        }
        return money is null or DBNull
            ? new GameoverResult(await GameoverRefusalAsync(entry, cancellationToken), 0)
            : new GameoverResult(GameoverStatus.Done, Convert.ToInt32(money));
    }

    /// <summary>The balance that the first gameover of a request answered, or null when it was refused.</summary>
    private async Task<object?> ServedMoneyAsync(RequestKey request, CancellationToken cancellationToken)
    {
        await using var command = dataSource.CreateCommand(
            "SELECT money FROM served_requests WHERE expires_at = @until AND signature = @signature");
        AddParameter(command, "until", request.AcceptedUntilMillis);
        AddParameter(command, "signature", request.Signature);
        return await command.ExecuteScalarAsync(cancellationToken);
    }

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
