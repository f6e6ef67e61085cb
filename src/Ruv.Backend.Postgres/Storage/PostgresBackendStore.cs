using System.Data.Common;
using Npgsql;

namespace Ruv.Backend.Storage;

/// <summary>
/// The shared-server store: PostgreSQL through a pooled Npgsql data source, with statements prepared on each
/// connection once they are used often. A gameover, the most frequent write, is one statement: the player's
/// gameover bucket, the run it settles or reports, balance, both score tables and the record of its request
/// change together or not at all, in one round trip; a repeat of the request, from any server, fails on that
/// record and changes nothing. A gameover with a request id records it in the same statement, so that the same
/// id sent again, signed anew, fails on that record in the same way. The week is the database's.
/// </summary>
internal sealed class PostgresBackendStore : SqlBackendStore
{
    // Monday's date of this week, by the database's clock in UTC.
    private const string Week = "to_char(date_trunc('week', now() AT TIME ZONE 'UTC'), 'YYYY-MM-DD')";

    private static readonly string GameoverStatement =
        $"""
        WITH bucket AS (
            {RateBuckets.Take(RateBuckets.Gameover, "FROM players WHERE player_id = @player AND identity_hash = @identity")}
            RETURNING taken_by = @call AS taken),
        settled AS (
            UPDATE runs SET settled = 1, pending = 0
            WHERE @settle_run <> '' AND run_id = @settle_run AND settled = 0 AND player_id IN (@player, '')
              AND EXISTS (SELECT 1 FROM bucket WHERE taken)
              AND EXISTS (SELECT 1 FROM players WHERE player_id = @player AND money + @money <= 2147483647)
            RETURNING credited),
        credit AS (
            SELECT CASE WHEN @settle_run = '' THEN @money
                        ELSE GREATEST(0, @money - (SELECT credited FROM settled)) END AS amount),
        paid AS (
            UPDATE players SET money = money + (SELECT amount FROM credit)
            WHERE player_id = @player AND identity_hash = @identity AND EXISTS (SELECT 1 FROM bucket WHERE taken)
              AND (@settle_run = '' OR EXISTS (SELECT 1 FROM settled))
              AND money + (SELECT amount FROM credit) <= 2147483647
            RETURNING money),
        reported AS (
            UPDATE runs SET pending = pending + @pending, in_play = 1
            WHERE @report_run <> '' AND run_id = @report_run AND player_id IN (@player, '') AND settled = 0
              AND (in_play = 1 OR issued_at >= @life_from) AND EXISTS (SELECT 1 FROM paid)),
        all_time AS (
            INSERT INTO scores_all_time (player_id, name, score, hatt, topp, bott, achieved_at, run_id)
            SELECT @player, @name, @score, {OwnedPiece("hatt")}, {OwnedPiece("topp")}, {OwnedPiece("bott")}, @at, @run
            FROM paid WHERE @name <> ''
            ON CONFLICT (player_id) DO UPDATE SET
                name = excluded.name, score = excluded.score, hatt = excluded.hatt, topp = excluded.topp,
                bott = excluded.bott, achieved_at = excluded.achieved_at, run_id = excluded.run_id
            WHERE excluded.score > scores_all_time.score),
        weekly AS (
            INSERT INTO scores_weekly (week_start, player_id, name, score, hatt, topp, bott, achieved_at, run_id)
            SELECT {Week}, @player, @name, @score, {OwnedPiece("hatt")}, {OwnedPiece("topp")}, {OwnedPiece("bott")}, @at, @run
            FROM paid WHERE @name <> ''
            ON CONFLICT (week_start, player_id) DO UPDATE SET
                name = excluded.name, score = excluded.score, hatt = excluded.hatt, topp = excluded.topp,
                bott = excluded.bott, achieved_at = excluded.achieved_at, run_id = excluded.run_id
            WHERE excluded.score > scores_weekly.score),
        served AS (
            INSERT INTO served_requests (signature, expires_at, money)
            SELECT @signature, @until, (SELECT money FROM paid)
            WHERE NOT EXISTS (SELECT 1 FROM bucket WHERE NOT taken)
              AND (@settle_run = '' OR EXISTS (SELECT 1 FROM settled))),
        forgotten AS (
            DELETE FROM gameover_requests
            WHERE @request <> '' AND player_id = @player AND created_at < @forget_before),
        recorded AS (
            INSERT INTO gameover_requests (player_id, request_id, money, created_at)
            SELECT @player, @request, money, @at FROM paid WHERE @request <> '')
        SELECT (SELECT money FROM paid), (SELECT taken FROM bucket), EXISTS (SELECT 1 FROM settled),
               EXISTS (SELECT 1 FROM players WHERE player_id = @player AND money + @money <= 2147483647)
        """;

    private static readonly string[] GameoverParameters =
    [
        "money", "player", "identity", "name", "score", "hatt", "topp", "bott", "at", "now", "run", "signature", "until",
        "request", "forget_before", "burst", "rate", "call", "settle_run", "report_run", "pending", "life_from",
    ];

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

    protected override string WeekSql => Week;

    protected override (string Name, object Value)[] WeekParameters() => [];

    public override async Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken)
    {
        await using var command = dataSource.CreateCommand(GameoverStatement);
        foreach (var name in GameoverParameters)
        {
            command.Parameters.Add(new NpgsqlParameter { ParameterName = name });
        }
        entry.Bind(command, "");
        object? money;
        try
        {
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            await reader.ReadAsync(cancellationToken);
            money = reader.GetValue(0);
            if (money is DBNull)
            {
                var limited = reader.GetValue(1) is false;
                // Taken, fitting the balance, and still not settled: another settle of the run came first.
                var runSettled = entry.Run is { Settles: true } && reader.GetValue(1) is true && !reader.GetBoolean(2)
                    && reader.GetBoolean(3);
                if (limited || runSettled)
                {
                    return new GameoverResult(limited ? GameoverStatus.Limited : GameoverStatus.RunSettled, 0);
                }
            }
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

    protected override async Task<T> RunStatementsAsync<T>(
        IReadOnlyList<string> statements, (string Name, object Value)[] parameters, Func<DbDataReader, T> readLast,
        CancellationToken cancellationToken)
    {
        // One round trip; a batch outside a transaction runs in one of its own, all or nothing.
        await using var batch = dataSource.CreateBatch();
        foreach (var sql in statements)
        {
            var command = new NpgsqlBatchCommand(sql);
            foreach (var (name, value) in Named(sql, parameters))
            {
                command.Parameters.AddWithValue(name, value);
            }
            batch.BatchCommands.Add(command);
        }
        await using var reader = await batch.ExecuteReaderAsync(cancellationToken);
        while (reader.FieldCount == 0 && await reader.NextResultAsync(cancellationToken))
        {
        }
        await reader.ReadAsync(cancellationToken);
        return readLast(reader);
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
