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

    public SqliteGameoverStatements(SqliteConnection writer)
    {
        begin = Prepare(writer, "BEGIN");
        commit = Prepare(writer, "COMMIT");
        rollback = Prepare(writer, "ROLLBACK");
        savepoint = Prepare(writer, "SAVEPOINT gameover");
        rollbackToSavepoint = Prepare(writer, "ROLLBACK TO gameover");
        releaseSavepoint = Prepare(writer, "RELEASE gameover");
        pay = Prepare(writer, SqlBackendStore.PayStatement, "money", "player", "identity");
        allTime = Prepare(writer, SqlBackendStore.AllTimeBestStatement, "player", "name", "score", "hatt", "topp", "bott", "at");
        weekly = Prepare(writer, SqlBackendStore.WeeklyBestStatement, "week", "player", "name", "score", "hatt", "topp", "bott", "at");
        record = Prepare(writer,
            """
            INSERT INTO served_requests (signature, expires_at, money) VALUES (@signature, @until, @balance)
            ON CONFLICT DO NOTHING
            """,
            "signature", "until", "balance");
        servedMoney = Prepare(writer,
            "SELECT money FROM served_requests WHERE expires_at = @until AND signature = @signature", "until", "signature");
    }

    /// <summary>
    /// Runs the gameovers in one transaction, each in a savepoint of its own so that a refused or failed one
    /// leaves the others be; only once the whole has been committed is each one's outcome set. Each is
    /// recorded as served, refused ones too; a repeat of one recorded before changes nothing and answers the
    /// balance that the first one answered.
    /// </summary>
    public void Run(IReadOnlyList<PendingGameover> batch)
    {
        var outcomes = new (long? Money, Exception? Failure)[batch.Count];
        try
        {
            begin.ExecuteNonQuery();
            for (var i = 0; i < batch.Count; i++)
            {
                savepoint.ExecuteNonQuery();
                try
                {
                    outcomes[i] = (RunRecorded(batch[i].Entry), null);
                }
                catch (SqliteException failure)
                {
                    rollbackToSavepoint.ExecuteNonQuery();
                    outcomes[i] = (null, failure);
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
            var money = RunOne(entry);
            (money is null ? rollback : commit).ExecuteNonQuery();
            return money;
        }
        catch
        {
            RollBackIfOpen();
            throw;
        }
    }

    /// <summary>In the gameover's savepoint: the balance it answers, or null when refused.</summary>
    private long? RunRecorded(GameoverEntry entry)
    {
        var money = RunOne(entry);
        record.Parameters[0].Value = entry.Request.Signature;
        record.Parameters[1].Value = entry.Request.AcceptedUntilMillis;
        record.Parameters[2].Value = (object?)money ?? DBNull.Value;
        if (record.ExecuteNonQuery() == 1)
        {
            return money;
        }
        rollbackToSavepoint.ExecuteNonQuery();
        servedMoney.Parameters[0].Value = entry.Request.AcceptedUntilMillis;
        servedMoney.Parameters[1].Value = entry.Request.Signature;
        return servedMoney.ExecuteScalar() as long?;
    }

    private long? RunOne(GameoverEntry entry)
    {
        entry.Bind(pay);
        if (pay.ExecuteScalar() is not long money)
        {
            return null;
        }
        if (entry.Name.Length > 0)
        {
            entry.Bind(allTime);
            allTime.ExecuteNonQuery();
            entry.Bind(weekly);
            weekly.ExecuteNonQuery();
        }
        return money;
    }

    public void Dispose()
    {
        foreach (var command in new[] { begin, commit, rollback, savepoint, rollbackToSavepoint, releaseSavepoint, pay, allTime, weekly, record, servedMoney })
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
