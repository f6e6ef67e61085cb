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
    private readonly SqliteCommand pay;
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
        pay = Prepare(writer, SqlBackendStore.PayStatement, "money", "player", "identity");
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
    /// recorded as served, refused ones too; a repeat of one recorded before changes nothing and answers the
    /// balance that the first one answered.
    /// </summary>
    public void Run(IReadOnlyList<PendingGameover> batch)
    {
        var outcomes = new (long? Money, bool Repeated, Exception? Failure)[batch.Count];
        try
        {
            begin.ExecuteNonQuery();
            for (var i = 0; i < batch.Count; i++)
            {
                savepoint.ExecuteNonQuery();
                try
                {
                    outcomes[i] = RunRecorded(batch[i].Entry);
                }
                catch (SqliteException failure)
                {
                    rollbackToSavepoint.ExecuteNonQuery();
                    outcomes[i] = (null, false, failure);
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
            else if (outcomes[i].Repeated)
            {
                batch[i].FinishRepeated();
            }
            else
            {
                batch[i].Finish(outcomes[i].Money);
            }
        }
    }

    /// <summary>
    /// One gameover in a transaction of its own, its three statements alone, not recorded as served: the
    /// balance after it, or null when refused.
    /// </summary>
    public long? Run(GameoverEntry entry)
    {
        begin.ExecuteNonQuery();
        try
        {
            var (money, _) = RunOne(entry);
            (money is null ? rollback : commit).ExecuteNonQuery();
            return money;
        }
        catch
        {
            RollBackIfOpen();
            throw;
        }
    }

    /// <summary>
    /// In the gameover's savepoint: the balance it answers (null when refused), or whether its request id was
    /// credited before. It is recorded as served, refused ones too; a repeat of one recorded before changes
    /// nothing and answers the balance that the first one answered.
    /// </summary>
    private (long? Money, bool Repeated, Exception? Failure) RunRecorded(GameoverEntry entry)
    {
        var (money, repeated) = RunOne(entry);
        if (repeated)
        {
            rollbackToSavepoint.ExecuteNonQuery();
            return (null, true, null);
        }
        record.Parameters[0].Value = entry.Request.Signature;
        record.Parameters[1].Value = entry.Request.AcceptedUntilMillis;
        record.Parameters[2].Value = (object?)money ?? DBNull.Value;
        if (record.ExecuteNonQuery() == 1)
        {
            return (money, false, null);
        }
        rollbackToSavepoint.ExecuteNonQuery();
        servedMoney.Parameters[0].Value = entry.Request.AcceptedUntilMillis;
        servedMoney.Parameters[1].Value = entry.Request.Signature;
        return (servedMoney.ExecuteScalar() as long?, false, null);
    }

    /// <summary>The balance after the gameover (null when refused), or whether its request id was credited before.</summary>
    private (long? Money, bool Repeated) RunOne(GameoverEntry entry)
    {
        entry.Bind(pay);
        if (pay.ExecuteScalar() is not long money)
        {
            return (null, false);
        }
        if (entry.RequestId is not null)
        {
            entry.Bind(forgetRequestIds);
            forgetRequestIds.ExecuteNonQuery();
            entry.Bind(recordRequestId);
            recordRequestId.Parameters["balance"].Value = money;
            if (recordRequestId.ExecuteNonQuery() == 0)
            {
                return (null, true);
            }
        }
        if (entry.Name.Length > 0)
        {
            entry.Bind(allTime);
            allTime.ExecuteNonQuery();
            entry.Bind(weekly);
            weekly.ExecuteNonQuery();
        }
        return (money, false);
    }

    public void Dispose()
    {
        foreach (var command in new[] { begin, commit, rollback, savepoint, rollbackToSavepoint, releaseSavepoint, pay, allTime, weekly, record, servedMoney, recordRequestId, forgetRequestIds })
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
