using Microsoft.Data.Sqlite;

namespace Ruv.Backend.Storage;

/// <summary>
/// A gameover's statements prepared once on the writer connection and run again with new values, so that
/// the writer's turn holds nothing but the work itself. Only used in the writer's turn.
/// </summary>
internal sealed class SqliteGameoverStatements : IDisposable
{
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private readonly SqliteCommand savepoint;
    private readonly SqliteCommand rollbackToSavepoint;
    private readonly SqliteCommand releaseSavepoint;
    private readonly SqliteCommand takeToken;
    private readonly SqliteCommand settle;
    private readonly SqliteCommand pay;
    private readonly SqliteCommand report;
    private readonly SqliteCommand allTime;
    private readonly SqliteCommand weekly;
    private readonly SqliteCommand record;
    private readonly SqliteCommand servedMoney;
    private readonly SqliteCommand recordRequestId;
    private readonly SqliteCommand forgetRequestIds;

    public SqliteGameoverStatements(SqliteConnection writer)
    {
        begin = Prepare(writer, "BEGIN");
        commit = Prepare(writer, "COMMIT");
        rollback = Prepare(writer, "ROLLBACK");
        savepoint = Prepare(writer, "SAVEPOINT gameover");
        rollbackToSavepoint = Prepare(writer, "ROLLBACK TO gameover");
        releaseSavepoint = Prepare(writer, "RELEASE gameover");
        takeToken = Prepare(writer,
            RateBuckets.Take(RateBuckets.Gameover, "FROM players WHERE player_id = @player AND identity_hash = @identity")
            + " RETURNING taken_by = @call",
            "player", "identity", "now", "burst", "rate", "call");
        settle = Prepare(writer, SqlBackendStore.SettleRunStatement, "settle_run", "player");
        pay = Prepare(writer, SqlBackendStore.PayStatement, "money", "player", "identity");
        report = Prepare(writer, SqlBackendStore.ReportStatement, "pending", "report_run", "player", "life_from");
        allTime = Prepare(writer, SqlBackendStore.AllTimeBestStatement, "player", "name", "score", "hatt", "topp", "bott", "at", "run");
        weekly = Prepare(writer, SqlBackendStore.WeeklyBestStatement, "week", "player", "name", "score", "hatt", "topp", "bott", "at", "run");
        record = Prepare(writer,
            """
            INSERT INTO served_requests (signature, expires_at, money) VALUES (@signature, @until, @balance)
            ON CONFLICT DO NOTHING
            """,
            "signature", "until", "balance");
        servedMoney = Prepare(writer,
            "SELECT money FROM served_requests WHERE expires_at = @until AND signature = @signature", "until", "signature");
        recordRequestId = Prepare(writer, SqlBackendStore.RecordRequestIdStatement, "player", "request", "balance", "at");
        forgetRequestIds = Prepare(writer, SqlBackendStore.ForgetRequestIdsStatement, "player", "forget_before");
    }

    /// <summary>
    /// Runs the gameovers in one transaction, each in a savepoint of its own so that a refused or failed one
    /// leaves the others be; only once the whole has been committed is each one's outcome set. Each is
    /// recorded as served, refused ones too (not those its bucket or its run refused); a repeat of one recorded
    /// before changes nothing and answers the balance that the first one answered.
    /// </summary>
    public void Run(IReadOnlyList<PendingGameover> batch, string weekStart)
    {
        var outcomes = new (GameoverOutcome Outcome, Exception? Failure)[batch.Count];
        try
        {
            begin.ExecuteNonQuery();
            for (var i = 0; i < batch.Count; i++)
            {
                savepoint.ExecuteNonQuery();
                try
                {
                    outcomes[i] = (RunRecorded(batch[i].Entry, weekStart), null);
                }
                catch (SqliteException failure)
                {
                    rollbackToSavepoint.ExecuteNonQuery();
                    outcomes[i] = (default, failure);
                }
                releaseSavepoint.ExecuteNonQuery();
            }
            commit.ExecuteNonQuery();
        }
        catch (SqliteException failure)
        {
            RollBackIfOpen();
            foreach (var pending in batch)
            {
                pending.Fail(failure);
            }
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (outcomes[i].Failure is { } failure)
            {
                batch[i].Fail(failure);
            }
            else
            {
                batch[i].Finish(outcomes[i].Outcome);
            }
        }
    }

    /// <summary>
    /// In the gameover's savepoint: what became of it. Only a paid one keeps its changes. It is recorded as
    /// served, refused ones too; a repeat of one recorded before changes nothing and answers the balance that
    /// the first one answered. One its bucket or its run refused is not recorded either.
    /// </summary>
    private GameoverOutcome RunRecorded(GameoverEntry entry, string weekStart)
    {
        var outcome = RunOne(entry, weekStart);
        if (outcome.Kind != GameoverOutcomeKind.Paid)
        {
            rollbackToSavepoint.ExecuteNonQuery();
        }
        if (outcome.Kind is GameoverOutcomeKind.Repeated or GameoverOutcomeKind.Limited or GameoverOutcomeKind.RunSettled)
        {
            return outcome;
        }
        record.Parameters[0].Value = entry.Request.Signature;
        record.Parameters[1].Value = entry.Request.AcceptedUntilMillis;
        record.Parameters[2].Value = (object?)outcome.Money ?? DBNull.Value;
        if (record.ExecuteNonQuery() == 1)
        {
            return outcome;
        }
        rollbackToSavepoint.ExecuteNonQuery();
        servedMoney.Parameters[0].Value = entry.Request.AcceptedUntilMillis;
        servedMoney.Parameters[1].Value = entry.Request.Signature;
        return servedMoney.ExecuteScalar() is long served ? GameoverOutcome.Paid(served) : GameoverOutcome.Refused;
    }

    private GameoverOutcome RunOne(GameoverEntry entry, string weekStart)
    {
        entry.Bind(takeToken, weekStart);
        if (takeToken.ExecuteScalar() is 0L)
        {
            return GameoverOutcome.Limited;
        }
        var money = entry.Money;
        if (entry.Run is { Settles: true })
        {
            entry.Bind(settle, weekStart);
            if (settle.ExecuteScalar() is not long paidBefore)
            {
                return GameoverOutcome.RunSettled;
            }
            money = (int)Math.Max(0, money - paidBefore);
        }
        if (Pay(entry, weekStart, money) is not { } balance)
        {
            return GameoverOutcome.Refused;
        }
        if (entry.Run is { Settles: false })
        {
            entry.Bind(report, weekStart);
            report.ExecuteNonQuery();
        }
        if (entry.RequestId is not null)
        {
            entry.Bind(forgetRequestIds, weekStart);
            forgetRequestIds.ExecuteNonQuery();
            entry.Bind(recordRequestId, weekStart);
            recordRequestId.Parameters["balance"].Value = balance;
            if (recordRequestId.ExecuteNonQuery() == 0)
            {
                return GameoverOutcome.Repeated;
            }
        }
        Enter(entry, weekStart);
        return GameoverOutcome.Paid(balance);
    }

    private long? Pay(GameoverEntry entry, string weekStart, int money)
    {
        entry.Bind(pay, weekStart);
        pay.Parameters["money"].Value = money;
        return pay.ExecuteScalar() as long?;
    }

    private void Enter(GameoverEntry entry, string weekStart)
    {
        if (entry.Name.Length == 0)
        {
            return;
        }
        entry.Bind(allTime, weekStart);
        allTime.ExecuteNonQuery();
        entry.Bind(weekly, weekStart);
        weekly.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var command in new[]
                 {
                     begin, commit, rollback, savepoint, rollbackToSavepoint, releaseSavepoint, takeToken, settle, pay,
                     report, allTime, weekly, record, servedMoney, recordRequestId, forgetRequestIds,
                 })
        {
            command.Dispose();
        }
    }

    private void RollBackIfOpen()
    {
        try
        {
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite had rolled the transaction back itself.
        }
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        command.Prepare();
        return command;
    }
}
