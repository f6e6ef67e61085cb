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
    private readonly SqliteCommand pay;
    private readonly SqliteCommand allTime;
    private readonly SqliteCommand weekly;

    public SqliteGameoverStatements(SqliteConnection writer)
    {
        begin = Prepare(writer, "BEGIN");
        commit = Prepare(writer, "COMMIT");
        rollback = Prepare(writer, "ROLLBACK");
        pay = Prepare(writer, SqlBackendStore.PayStatement, "money", "player", "identity");
        allTime = Prepare(writer, SqlBackendStore.AllTimeBestStatement, "player", "name", "score", "hatt", "topp", "bott", "at");
        weekly = Prepare(writer, SqlBackendStore.WeeklyBestStatement, "week", "player", "name", "score", "hatt", "topp", "bott", "at");
    }

    /// <summary>The balance after the gameover, or null when it was refused and nothing changed.</summary>
    public long? Run(GameoverEntry entry)
    {
        begin.ExecuteNonQuery();
        try
        {
            Set(pay, entry);
            var money = pay.ExecuteScalar();
            if (money is null)
            {
                rollback.ExecuteNonQuery();
                return null;
            }
            if (entry.Name.Length > 0)
            {
                Set(allTime, entry);
                allTime.ExecuteNonQuery();
                Set(weekly, entry);
                weekly.ExecuteNonQuery();
            }
            commit.ExecuteNonQuery();
            return (long)money;
        }
        catch
        {
            RollBackIfOpen();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var command in new[] { begin, commit, rollback, pay, allTime, weekly })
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

    private static void Set(SqliteCommand command, GameoverEntry entry)
    {
        foreach (SqliteParameter parameter in command.Parameters)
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
