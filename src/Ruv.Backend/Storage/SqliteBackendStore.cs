using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Ruv.Backend.Storage;

/// <summary>
/// The embedded store: one SQLite file in WAL mode. Reads use pooled connections side by side; writes go one
/// at a time through a single connection, so they never wait on SQLite's busy handler. Gameovers, the most
/// frequent write, wait in a queue and are written together, many to a commit.
/// With synchronous=NORMAL a committed write survives the process being killed; only a power loss can take
/// the last few commits. The write-ahead log is copied back into the database file by a background loop
/// rather than by whichever write happens to fill it, so no request waits for that copy and its disk flush.
/// Under writes that never pause such a copy never catches up with the log, so the writer itself watches
/// the log's size: past half the limit it starts the background copy at once, past the limit it copies the
/// rest back and truncates the log before the next write.
/// </summary>
internal sealed class SqliteBackendStore : SqlBackendStore
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);

    // How many writes pass between two looks at the log's size: a look is cheap, but not free.
    private const int WritesPerLogCheck = 16;

    // Enough to share one commit among every request a busy server has in flight.
    private const int GameoverBatchSize = 128;

    private readonly string connectionString;
    private readonly SqliteConnection writer;
    private readonly SemaphoreSlim writeTurn = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly SemaphoreSlim checkpointWanted = new(0, 1);
    private readonly Task checkpoints;
    private readonly string logPath;
    private readonly long logLimitBytes;
    private int writesSinceLogCheck;
    private readonly Channel<PendingGameover> gameovers =
        Channel.CreateUnbounded<PendingGameover>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task gameoverWriter;
    private readonly Task housekeeping;
    private SqliteGameoverStatements? gameoverStatements;

    private readonly TimeProvider clock;

    private SqliteBackendStore(
        string connectionString, SqliteConnection writer, string databasePath, long logLimitBytes, TimeProvider clock)
    {
        this.connectionString = connectionString;
        this.clock = clock;
        this.writer = writer;
        logPath = databasePath + "-wal";
        this.logLimitBytes = logLimitBytes;
        checkpoints = CheckpointAsync(stopping.Token);
        gameoverWriter = Task.Run(WriteGameoversAsync);
        housekeeping = RemoveExpiredRequestsAsync(stopping.Token);
    }

    protected override string? MigrationLockStatement => null;

    // The process's clock is the database's.
    protected override string WeekSql => "@week";

    protected override (string Name, object Value)[] WeekParameters() => [("week", WeekStart)];

    private string WeekStart => WeekCalendar.WeekStart(clock.GetUtcNow());

    /// <param name="logLimitBytes">The size past which the write-ahead log is copied back and truncated.</param>
    /// <param name="clock">The database's clock, which says which week it is.</param>
    public static async Task<SqliteBackendStore> OpenAsync(
        string path, long logLimitBytes, TimeProvider clock, CancellationToken cancellationToken)
    {
        var fullPath = Path.GetFullPath(path);
        PrivateFiles.CreateFolder(Path.GetDirectoryName(fullPath)!);
        PrivateFiles.CreateFile(fullPath);
        foreach (var sideFile in new[] { "-wal", "-shm", "-journal" })
        {
            PrivateFiles.Tighten(fullPath + sideFile);
        }
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        var writer = new SqliteConnection(connectionString);
        await writer.OpenAsync(cancellationToken);
        await ExecuteAsync(writer, null, "PRAGMA journal_mode = WAL", cancellationToken);
        await ExecuteAsync(writer, null, "PRAGMA synchronous = NORMAL", cancellationToken);
        await ExecuteAsync(writer, null, "PRAGMA foreign_keys = ON", cancellationToken);
        await ExecuteAsync(writer, null, "PRAGMA wal_autocheckpoint = 0", cancellationToken);
        await ExecuteAsync(writer, null, $"PRAGMA journal_size_limit = {logLimitBytes}", cancellationToken);
        // The truncating copy waits this long for readers of an older snapshot to finish, rather than give up.
        await ExecuteAsync(writer, null, "PRAGMA busy_timeout = 2000", cancellationToken);
        return new SqliteBackendStore(connectionString, writer, fullPath, logLimitBytes, clock);
    }

    public override async ValueTask DisposeAsync()
    {
        gameovers.Writer.Complete();
        await gameoverWriter;
        await stopping.CancelAsync();
        await checkpoints;
        await housekeeping;
        stopping.Dispose();
        checkpointWanted.Dispose();
        // A write still under way (a call whose caller stopped waiting) ends before its connection closes; the turn
        // is never given back, so a later write finds the store closed.
        await writeTurn.WaitAsync();
        gameoverStatements?.Dispose();
        await writer.DisposeAsync();
        writeTurn.Dispose();
        // Pooled readers keep the file open until their pool is cleared.
        SqliteConnection.ClearPool(new SqliteConnection(connectionString));
    }

    private async Task CheckpointAsync(CancellationToken cancellationToken)
    {
        try
        {
            while (true)
            {
                await checkpointWanted.WaitAsync(CheckpointInterval, cancellationToken);
                try
                {
                    await using var connection = await OpenReadConnectionAsync(cancellationToken);
                    await ExecuteAsync(connection, null, "PRAGMA wal_checkpoint(PASSIVE)", cancellationToken);
                }
                catch (SqliteException)
                {
                    // Nothing is lost while the log is not copied back; the next round tries again.
                }
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
        }
    }

    public override async Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken)
    {
        var pending = new PendingGameover(entry);
        if (!gameovers.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(SqliteBackendStore));
        }
        // Once queued it is written whatever becomes of this caller, so that the outcome is never in doubt.
        var outcome = await pending.Outcome;
        return outcome.Kind switch
        {
            GameoverOutcomeKind.Paid => new GameoverResult(GameoverStatus.Done, (int)outcome.Money!.Value),
            GameoverOutcomeKind.Repeated => await RepeatedGameoverAsync(entry, cancellationToken),
            GameoverOutcomeKind.Limited => new GameoverResult(GameoverStatus.Limited, 0),
            GameoverOutcomeKind.RunSettled => new GameoverResult(GameoverStatus.RunSettled, 0),
            _ => new GameoverResult(await GameoverRefusalAsync(entry, cancellationToken), 0),
        };
    }

    /// <summary>
    /// The writer of gameovers: takes every gameover that is waiting (up to a batch) and writes them in one
    /// transaction, so that many callers share one commit and the writer's turn is spent on the work alone.
    /// </summary>
    private async Task WriteGameoversAsync()
    {
        var batch = new List<PendingGameover>(GameoverBatchSize);
        while (await gameovers.Reader.WaitToReadAsync())
        {
            while (batch.Count < GameoverBatchSize && gameovers.Reader.TryRead(out var next))
            {
                batch.Add(next);
            }
            await writeTurn.WaitAsync();
            try
            {
                // Prepared on first use, once the schema is in place.
                gameoverStatements ??= new SqliteGameoverStatements(writer);
                gameoverStatements.Run(batch, WeekStart);
                KeepLogBounded(batch.Count);
            }
            catch (Exception failure)
            {
                foreach (var pending in batch)
                {
                    pending.Fail(failure);
                }
            }
            finally
            {
                writeTurn.Release();
            }
            batch.Clear();
        }
    }

    protected override async ValueTask<DbConnection> OpenReadConnectionAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellationToken);
        return connection;
    }

    protected override async Task<T> WriteAsync<T>(
        Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken)
    {
        await writeTurn.WaitAsync(cancellationToken);
        try
        {
            try
            {
                await using var transaction = writer.BeginTransaction();
                return await work(writer, transaction, cancellationToken);
            }
            finally
            {
                KeepLogBounded(1);
            }
        }
        finally
        {
            writeTurn.Release();
        }
    }

    /// <summary>Called in the writer's turn, so no write of ours can come between the copy and the truncation.</summary>
    private void KeepLogBounded(int writes)
    {
        writesSinceLogCheck += writes;
        if (writesSinceLogCheck < WritesPerLogCheck)
        {
            return;
        }
        writesSinceLogCheck = 0;
        var log = new FileInfo(logPath);
        if (!log.Exists || log.Length <= logLimitBytes / 2)
        {
            return;
        }
        if (log.Length <= logLimitBytes)
        {
            // Past half the limit the background copy starts at once, so that little is left for the
            // truncating copy below to do in the writer's turn.
            if (checkpointWanted.CurrentCount == 0)
            {
                checkpointWanted.Release();
            }
            return;
        }
        try
        {
            using var command = writer.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A reader held an old snapshot for longer than the wait; the next look tries again.
        }
    }
}
