/*
 * Measures how fast a single SQLite connection can store gameovers in batches. Run opens the
 * database, reads its players, and calls RunFor twice, once to warm up and once to measure. RunFor
 * wraps each batch in one transaction and has RunOne bind and execute the three data statements
 * for each gameover. The prepared commands and their parameters are reused throughout, so an
 * instance serves one caller at a time. The database must already hold the tables and at least one
 * player.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// The baseline for gameover on SQLite: a gameover's three statements, written out here and prepared once on
/// one connection, run the way the service's writer runs them: the gameovers that the service would find
/// waiting (one per connection of the load, at most 128) in one transaction, each in a savepoint of its own.
/// No HTTP, signatures or service around them; SQLite's own checkpoints keep the log short.
/// </summary>
public sealed class BareSqliteGameovers : IDisposable
{
    public const int LargestBatch = 128;

    /// <summary>
    /// A row comes back only when player and identity match and the new balance fits: with 1 to
    /// add, a balance of 2147483646 is paid and 2147483647 is not. RunOne reads success from that
    /// row.
    /// </summary>
    private const string Pay =
        "UPDATE players SET money = money + $money "
        + "WHERE player_id = $player AND identity_hash = $identity AND money + $money <= 2147483647 RETURNING money";

    /// <summary>
    /// One row per player. The comparison is strict, so an equal or lower score leaves the whole
    /// row alone, name and time included: after 500, another 500 changes nothing and 501 replaces
    /// it.
    /// </summary>
    private const string AllTimeBest =
        "INSERT INTO scores_all_time (player_id, name, score, hatt, topp, bott, achieved_at) "
        + "VALUES ($player, $name, $score, $hatt, $topp, $bott, $at) "
        + "ON CONFLICT (player_id) DO UPDATE SET name = excluded.name, score = excluded.score, hatt = excluded.hatt, "
        + "topp = excluded.topp, bott = excluded.bott, achieved_at = excluded.achieved_at "
        + "WHERE excluded.score > scores_all_time.score";

    /// <summary>
    /// The week is part of the conflict key, so a player's first score in a new week inserts a row
    /// instead of competing with last week's.
    /// </summary>
    private const string WeeklyBest =
        "INSERT INTO scores_weekly (week_start, player_id, name, score, hatt, topp, bott, achieved_at) "
        + "VALUES ($week, $player, $name, $score, $hatt, $topp, $bott, $at) "
        + "ON CONFLICT (week_start, player_id) DO UPDATE SET name = excluded.name, score = excluded.score, "
        + "hatt = excluded.hatt, topp = excluded.topp, bott = excluded.bott, achieved_at = excluded.achieved_at "
        + "WHERE excluded.score > scores_weekly.score";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand[] statements;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand savepoint;
    private readonly SqliteCommand release;
    private readonly SqliteCommand pay;
    private readonly SqliteCommand allTime;
    private readonly SqliteCommand weekly;

    private BareSqliteGameovers(string databasePath)
    {
        // Without pooling, disposing the connection closes the database file instead of keeping it
        // open for reuse.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        // These run before any transaction begins, since SQLite cannot switch to WAL inside one.
        // With WAL and NORMAL a commit does not wait for a disk sync each time, which weighs
        // heavily on the figures.
        foreach (var pragma in new[] { "journal_mode = WAL", "synchronous = NORMAL", "foreign_keys = ON", "journal_size_limit = 16777216" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA " + pragma;
            command.ExecuteNonQuery();
        }
        begin = Prepare("BEGIN");
        commit = Prepare("COMMIT");
        savepoint = Prepare("SAVEPOINT gameover");
        release = Prepare("RELEASE gameover");
        pay = Prepare(Pay, "$money", "$player", "$identity");
        allTime = Prepare(AllTimeBest, "$player", "$name", "$score", "$hatt", "$topp", "$bott", "$at");
        weekly = Prepare(WeeklyBest, "$week", "$player", "$name", "$score", "$hatt", "$topp", "$bott", "$at");
        // Dispose walks this array, so a statement added above belongs here too.
        statements = [begin, commit, savepoint, release, pay, allTime, weekly];
    }

    /// <param name="inFlight">The gameovers the service's load keeps in flight, so the most its writer finds waiting.</param>
    public static LoadResult Run(string name, string databasePath, int inFlight, TimeSpan warmup, TimeSpan duration)
    {
        using var bare = new BareSqliteGameovers(databasePath);
        var players = BareGameover.Players(bare.connection);
        // 64 in flight gives batches of 64, 500 gives 128, and 0 gives 1.
        var batch = Math.Clamp(inFlight, 1, LargestBatch);
        var next = 0;
        // The warm-up's latencies and errors are dropped, but next carries over, so the measured
        // turn goes on with the player after the last one warmed up.
        bare.RunFor(warmup, players, batch, ref next, new LatencyHistogram(), out _);
        var latencies = new LatencyHistogram();
        var clock = Stopwatch.StartNew();
        bare.RunFor(duration, players, batch, ref next, latencies, out var errors);
        return LoadResult.Of(name, errors, clock.Elapsed, latencies);
    }

    public void Dispose()
    {
        // Statements go before the connection they were prepared on.
        foreach (var statement in statements)
        {
            statement.Dispose();
        }
        connection.Dispose();
    }

    private void RunFor(
        TimeSpan duration, List<(string Player, string Identity)> players, int batch, ref int next,
        LatencyHistogram latencies, out long errors)
    {
        errors = 0;
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        // The time is checked only between batches, so a batch begun just before the end still
        // runs to its commit.
        while (Stopwatch.GetTimestamp() < end)
        {
            var started = Stopwatch.GetTimestamp();
            // Time and week are taken once, so all rows of a batch share them.
            var now = DateTimeOffset.UtcNow;
            var week = Backend.Storage.WeekCalendar.WeekStart(now);
            begin.ExecuteNonQuery();
            for (var i = 0; i < batch; i++, next++)
            {
                savepoint.ExecuteNonQuery();
                // players is walked round and round: with 3 players and batches of 2, the first
                // batch takes players 0 and 1, the second 2 and 0. A refused payment has changed
                // nothing, so its savepoint is released like the others.
                if (!RunOne(players[next % players.Count], next, week, now.ToUnixTimeMilliseconds()))
                {
                    errors++;
                }
                release.ExecuteNonQuery();
            }
            commit.ExecuteNonQuery();
            // Each gameover of the batch is answered at the commit, as the service answers it.
            var elapsed = Stopwatch.GetElapsedTime(started);
            // A batch of 64 that took 2 ms adds 64 latencies of 2 ms, so the histogram counts
            // gameovers, not transactions.
            for (var i = 0; i < batch; i++)
            {
                latencies.Record(elapsed);
            }
        }
    }

    /// <summary>The service's load's gameover: a name, a score, one CD.</summary>
    private bool RunOne((string Player, string Identity) player, int i, string week, long nowMillis)
    {
        Set(pay, ("$money", 1), ("$player", player.Player), ("$identity", player.Identity));
        // SQLite integers arrive as long. No returned row gives null, and then neither score table
        // is touched.
        if (pay.ExecuteScalar() is not long)
        {
            return false;
        }
        var score = Random.Shared.Next(1_000_000);
        (string, object)[] row = [("$player", player.Player), ("$name", "BENCH" + i % 1000), ("$score", score),
            ("$hatt", 2), ("$topp", 4), ("$bott", 5), ("$at", nowMillis)];
        Set(allTime, row);
        allTime.ExecuteNonQuery();
        // The week is added only here because allTime has no such parameter, and Set finds
        // parameters by name.
        Set(weekly, [.. row, ("$week", week)]);
        weekly.ExecuteNonQuery();
        return true;
    }

    /// <summary>
    /// Changes values in place, so the command stays prepared. A parameter left out keeps the value
    /// of the previous run.
    /// </summary>
    private static void Set(SqliteCommand command, params (string Name, object Value)[] values)
    {
        foreach (var (name, value) in values)
        {
            command.Parameters[name].Value = value;
        }
    }

    /// <summary>
    /// Parameters are declared without values, which Set must supply before the first execution.
    /// SQLite resolves table and column names while preparing, so the schema has to exist by then.
    /// </summary>
    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var parameter in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = parameter });
        }
        command.Prepare();
        return command;
    }
}
