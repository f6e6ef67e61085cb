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
        allTime = Prepare(writer, SqlBackendStore.AllTimeBestStatement, "player", "name", "score", "hatt", "topp", "bott", "at");
        weekly = Prepare(writer, SqlBackendStore.WeeklyBestStatement, "week", "player", "name", "score", "hatt", "topp", "bott", "at");
        recordRequestId = Prepare(writer, SqlBackendStore.RecordRequestIdStatement, "player", "request", "balance", "at");
        forgetRequestIds = Prepare(writer, SqlBackendStore.ForgetRequestIdsStatement, "player", "forget_before");
    }

    /// <summary>
    /// Runs the gameovers in one transaction, each in a savepoint of its own so that a refused or failed one
    /// leaves the others be; only once the whole has been committed is each one's outcome set.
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
                    var (money, repeated) = RunOne(batch[i].Entry);
                    outcomes[i] = (money, repeated, null);
                    if (money is null)
                    {
                        rollbackToSavepoint.ExecuteNonQuery();
                    }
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

    /// <summary>One gameover in a transaction of its own: the balance after it, or null when refused.</summary>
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
        foreach (var command in new[] { begin, commit, rollback, savepoint, rollbackToSavepoint, releaseSavepoint, pay, allTime, weekly, recordRequestId, forgetRequestIds })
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
