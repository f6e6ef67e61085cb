/*
 * Keeps players, identities, purchases, scores, runs and run logs in one database, with all
 * lasting state in its tables and none in fields of the instance. Writes go through WriteAsync, or
 * through RunStatementsAsync for a fixed list of statements, and have to commit explicitly; plain
 * reads open a connection without a transaction. Rules are put into the WHERE and ON CONFLICT
 * clauses of the writes, so the check and the change are one step, and the count of changed rows
 * or a final SELECT tells which outcome to report. MigrateAsync has to run before the other
 * operations, since it creates the tables they use.
 */
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Ruv.Backend.Catalogue;

namespace Ruv.Backend.Storage;

/// <summary>
/// The store's logic in SQL that SQLite and PostgreSQL both speak. Subclasses say how connections are
/// opened and how write transactions are run; every value goes in as a parameter.
/// </summary>
internal abstract class SqlBackendStore : IBackendStore
{
    /// <summary>
    /// Bounds the rounds of StartupAsync. A round either answers for a player it has read or tries
    /// one insert, so the first start of a new player takes two rounds when its code is free.
    /// </summary>
    private const int SecretCodeAttempts = 8;

    /// <summary>
    /// Time between two clean-up rounds of RemoveExpiredRequestsAsync; the first round also comes
    /// one interval after the loop starts.
    /// </summary>
    private static readonly TimeSpan ExpiredRequestsInterval = TimeSpan.FromMinutes(1);

    // Expired served requests go this many to a transaction, so that no write waits long behind them.
    private const int ExpiredRequestsPerTransaction = 1000;

    /// <summary>
    /// BuyAsync sets this savepoint between recording the request and charging the player, so
    /// rolling back to it undoes the charge and leaves the record.
    /// </summary>
    private const string RecordedSavepoint = "recorded";

    /// <summary>A gameover's balance change; answers the new balance, or nothing when refused.</summary>
    public const string PayStatement =
        """
        UPDATE players SET money = money + @money
        WHERE player_id = @player AND identity_hash = @identity AND money + @money <= 2147483647
        RETURNING money
        """;

    /// <summary>
    /// A worn piece as it goes onto the boards: the piece when it is free or the player owns it, else 0. The
    /// caller has checked that the id is of the piece's kind.
    /// </summary>
    public static string OwnedPiece(string piece) =>
        $"CASE WHEN @{piece} IN ({FreePieces.Sql}) OR EXISTS (SELECT 1 FROM owned_pieces o "
        + $"WHERE o.player_id = @player AND o.product_id = @{piece}) THEN @{piece} ELSE 0 END";

    /// <summary>A gameover's entry in the all-time table, kept only when it beats the player's best.</summary>
    public static readonly string AllTimeBestStatement =
        $"""
        INSERT INTO scores_all_time (player_id, name, score, hatt, topp, bott, achieved_at, run_id)
        VALUES (@player, @name, @score, {OwnedPiece("hatt")}, {OwnedPiece("topp")}, {OwnedPiece("bott")}, @at, @run)
        ON CONFLICT (player_id) DO UPDATE SET
            name = excluded.name, score = excluded.score, hatt = excluded.hatt, topp = excluded.topp,
            bott = excluded.bott, achieved_at = excluded.achieved_at, run_id = excluded.run_id
        WHERE excluded.score > scores_all_time.score
        """;

    /// <summary>A gameover's entry in the week's table, kept only when it beats the player's best of the week.</summary>
    public static readonly string WeeklyBestStatement =
        $"""
        INSERT INTO scores_weekly (week_start, player_id, name, score, hatt, topp, bott, achieved_at, run_id)
        VALUES (@week, @player, @name, @score, {OwnedPiece("hatt")}, {OwnedPiece("topp")}, {OwnedPiece("bott")}, @at, @run)
        ON CONFLICT (week_start, player_id) DO UPDATE SET
            name = excluded.name, score = excluded.score, hatt = excluded.hatt, topp = excluded.topp,
            bott = excluded.bott, achieved_at = excluded.achieved_at, run_id = excluded.run_id
        WHERE excluded.score > scores_weekly.score
        """;

    /// <summary>
    /// Marks the run a gameover settles as settled, its pending CDs cleared; answers what its reports paid
    /// before reports became pending, or nothing when it was settled already.
    /// </summary>
    public const string SettleRunStatement =
        """
        UPDATE runs SET settled = 1, pending = 0
        WHERE run_id = @settle_run AND settled = 0 AND player_id IN (@player, '')
        RETURNING credited
        """;

    /// <summary>
    /// A stage-end report: its claimed CDs go to the run's pending ones, never spendable, and the run is in play,
    /// while it can still be settled.
    /// </summary>
    public const string ReportStatement =
        """
        UPDATE runs SET pending = pending + @pending, in_play = 1
        WHERE run_id = @report_run AND player_id IN (@player, '') AND settled = 0
          AND (in_play = 1 OR issued_at >= @life_from)
        """;

    /// <summary>
    /// Records a paid gameover's request id for its player with the balance it answers; a second record of the
    /// same id inserts nothing, and the gameover is then rolled back as credited before.
    /// </summary>
    public const string RecordRequestIdStatement =
        """
        INSERT INTO gameover_requests (player_id, request_id, money, created_at)
        VALUES (@player, @request, @balance, @at)
        ON CONFLICT DO NOTHING
        """;

    /// <summary>Forgets a player's request ids older than their retention.</summary>
    public const string ForgetRequestIdsStatement =
        "DELETE FROM gameover_requests WHERE player_id = @player AND created_at < @forget_before";

    /// <summary>
    /// This class has no instance fields, so whatever connections or background work a subclass
    /// holds are the subclass's to release.
    /// </summary>
    public abstract ValueTask DisposeAsync();

    /// <summary>Opens a connection for reads that need no transaction.</summary>
    protected abstract ValueTask<DbConnection> OpenReadConnectionAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Runs <paramref name="work"/> in a write transaction. The work commits when it wants its changes kept;
    /// a transaction left uncommitted is rolled back.
    /// </summary>
    protected abstract Task<T> WriteAsync<T>(
        Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken);

    /// <summary>A statement that keeps two servers from migrating the same database at once, or null.</summary>
    protected abstract string? MigrationLockStatement { get; }

    /// <summary>The start of this week by the database's clock, as SQL of the week's name ("2031-03-17").</summary>
    protected abstract string WeekSql { get; }

    /// <summary>The parameters that <see cref="WeekSql"/> takes.</summary>
    protected abstract (string Name, object Value)[] WeekParameters();

    /// <summary>
    /// Runs the statements in one transaction, one after the other, and reads the first row of the last one,
    /// which alone returns rows. Each statement gets those of the parameters it names.
    /// </summary>
    protected virtual Task<T> RunStatementsAsync<T>(
        IReadOnlyList<string> statements, (string Name, object Value)[] parameters, Func<DbDataReader, T> readLast,
        CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // The statements before the last run for their effect alone. Order matters to the
            // callers: a later statement tests rows an earlier one has just written, such as the
            // taken_by mark of a token bucket.
            for (var i = 0; i < statements.Count - 1; i++)
            {
                // Named hands each statement just the parameters whose names occur in it. Of the
                // nine that IssueRunAsync passes, RunSql.ForgetClosedRuns gets player, life_from
                // and keep_from.
                await using var command = Command(connection, transaction, statements[i], Named(statements[i], parameters));
                await command.ExecuteNonQueryAsync(ct);
            }
            // Declared outside the block so that the reader and its command are disposed before
            // the commit, which a provider may refuse while a reader is still open.
            T result;
            await using (var last = Command(connection, transaction, statements[^1], Named(statements[^1], parameters)))
            await using (var reader = await last.ExecuteReaderAsync(ct))
            {
                // The outcome of the read is not looked at, so the last statement has to yield a
                // row in every case. The callers here end with a SELECT of scalar subqueries and
                // no FROM, which gives exactly one row even when nothing matches.
                await reader.ReadAsync(ct);
                result = readLast(reader);
            }
            // Reached whatever outcome readLast worked out. A refused call therefore keeps what
            // its statements did, for example the refill of a token bucket that had no token to
            // give.
            await transaction.CommitAsync(ct);
            return result;
        }, cancellationToken);

    /// <summary>The parameters that the statement names.</summary>
    protected static (string Name, object Value)[] Named(string sql, (string Name, object Value)[] parameters) =>
        [.. parameters.Where(parameter => Regex.IsMatch(sql, "@" + parameter.Name + "(?![A-Za-z0-9_])"))];

    /// <summary>
    /// Brings the schema up to date in a single transaction. SQLite and PostgreSQL both undo schema
    /// changes on a rollback, so a step that fails leaves neither half a schema nor a version
    /// record behind.
    /// </summary>
    public Task MigrateAsync(CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // Taken before the versions are read. A second server then waits here and afterwards
            // finds the first one's steps recorded, instead of running them again. A subclass that
            // needs no such statement answers null.
            if (MigrationLockStatement is { } lockStatement)
            {
                await ExecuteAsync(connection, transaction, lockStatement, ct);
            }
            await ExecuteAsync(connection, transaction, SchemaMigrations.CreateVersionTable, ct);
            // The versions are gathered into a set first, so that the reader is closed before the
            // connection is used for the steps below.
            var applied = new HashSet<int>();
            await using (var command = Command(connection, transaction, "SELECT version FROM schema_migrations"))
            await using (var reader = await command.ExecuteReaderAsync(ct))
            {
                while (await reader.ReadAsync(ct))
                {
                    applied.Add(reader.GetInt32(0));
                }
            }
            // Steps run in the order of SchemaMigrations.All, which matters because later ones
            // alter tables of earlier ones. A database with versions 1 to 4 recorded runs just 5
            // and 6; one that is up to date runs none.
            foreach (var migration in SchemaMigrations.All.Where(m => !applied.Contains(m.Version)))
            {
                foreach (var statement in migration.Statements)
                {
                    await ExecuteAsync(connection, transaction, statement, ct);
                }
                // The record shares the transaction of the step's statements, so a version is
                // listed exactly when its changes are in place. The version is the primary key, so
                // recording one twice would fail.
                await using var record = Command(connection, transaction,
                    "INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @at)",
                    ("version", migration.Version), ("at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
                await record.ExecuteNonQueryAsync(ct);
            }
            await transaction.CommitAsync(ct);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Proves that the database accepts a real write. It returns normally on success and lets the
    /// database's exception through otherwise; the true it hands back is there because WriteAsync
    /// needs a result.
    /// </summary>
    public Task CheckWritableAsync(CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // The fixed id 1 with an upsert keeps the table at one row however often the check
            // runs.
            await using var command = Command(connection, transaction,
                """
                INSERT INTO readiness (id, checked_at) VALUES (1, @at)
                ON CONFLICT (id) DO UPDATE SET checked_at = excluded.checked_at
                """,
                ("at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            await command.ExecuteNonQueryAsync(ct);
            // Committed, not rolled back: a rollback needs no room on the disk, so it succeeds on a full one.
            await transaction.CommitAsync(ct);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Stores a new identity. The hash is the primary key and no conflict clause is given, so
    /// adding the same hash twice throws. The time stored here is what RemoveUnusedIdentitiesAsync
    /// later compares.
    /// </summary>
    public Task AddIdentityAsync(string identityHash, long nowMillis, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = Command(connection, transaction,
                "INSERT INTO identities (identity_hash, created_at) VALUES (@identity, @at)",
                ("identity", identityHash), ("at", nowMillis));
            await command.ExecuteNonQueryAsync(ct);
            await transaction.CommitAsync(ct);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Deletes at most limit identities that have no player and were created strictly before the
    /// given time, and answers how many went. An answer below limit means that no more were found,
    /// so a caller can repeat until then.
    /// </summary>
    public Task<int> RemoveUnusedIdentitiesAsync(long handedOutBeforeMillis, int limit, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // The limit sits in a subquery because PostgreSQL's DELETE takes none of its own. An
            // identity with a player has to be passed over, since players.identity_hash refers to
            // it.
            await using var command = Command(connection, transaction,
                """
                DELETE FROM identities WHERE identity_hash IN (
                    SELECT i.identity_hash FROM identities i
                    WHERE i.created_at < @before
                      AND NOT EXISTS (SELECT 1 FROM players p WHERE p.identity_hash = i.identity_hash)
                    LIMIT @limit)
                """,
                ("before", handedOutBeforeMillis), ("limit", limit));
            var removed = await command.ExecuteNonQueryAsync(ct);
            await transaction.CommitAsync(ct);
            return removed;
        }, cancellationToken);

    /// <summary>
    /// Looks the hash up by primary key, outside any transaction.
    /// </summary>
    public async Task<bool> IdentityExistsAsync(string identityHash, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        await using var command = Command(connection, null,
            "SELECT 1 FROM identities WHERE identity_hash = @identity", ("identity", identityHash));
        // ExecuteScalarAsync gives null when no row came back, and the constant 1 otherwise.
        return await command.ExecuteScalarAsync(cancellationToken) is not null;
    }

    /// <summary>
    /// Finds or creates the player in rounds: read it, answer if it exists, otherwise try to insert
    /// it and read again. Answering from the row that was read gives two racing starts the same
    /// secret code, whichever insert won. A player of another identity is handed over only on proof
    /// of the registered owner hash.
    /// </summary>
    public async Task<StartupResult> StartupAsync(
        string playerId, string identityHash, OwnerProof? owner, int playersPerIdentity, RateLimit takeovers,
        Func<string> newSecretCode, long nowMillis, CancellationToken cancellationToken)
    {
        // Remembers whether the insert of the previous round was this call's own, so that the next
        // round, which finds the player, can answer Created instead of Existing.
        var created = false;
        for (var attempt = 0; attempt < SecretCodeAttempts; attempt++)
        {
            // This read is outside the write transactions below, so what it finds may have changed
            // by then. The writes repeat their conditions in SQL for that reason.
            var player = await ReadPlayerAsync(playerId, cancellationToken);
            if (player is { } found)
            {
                if (found.IdentityHash == identityHash)
                {
                    // Registers the hash only when it differs from the stored one, so an ordinary
                    // repeated start writes nothing. A player with no hash yet counts as
                    // differing.
                    if (owner is not null && found.OwnerHash != owner.Hash
                        && !await RegisterOwnerAsync(playerId, identityHash, owner, cancellationToken))
                    {
                        // Another hash is registered and the caller did not name it as the one to
                        // replace, so the start is refused and the stored hash stays.
                        return new StartupResult(StartupStatus.OwnerSecretKept, null);
                    }
                    return new StartupResult(created ? StartupStatus.Created : StartupStatus.Existing, found.State);
                }
                // For a player under another identity the stored owner hash is the proof. Without
                // a hash from the caller, without one on the player, or with two that differ, the
                // player stays where it is.
                if (owner is null || found.OwnerHash is null || !SameHash(found.OwnerHash, owner.Hash))
                {
                    return new StartupResult(StartupStatus.OtherIdentity, null);
                }
                // The hash goes along because RebindAsync checks it again inside its transaction,
                // together with the identity's number of players and the takeover bucket. A
                // takeover token is taken only when the other conditions hold.
                var rebound = await RebindAsync(playerId, identityHash, owner.Hash, playersPerIdentity, takeovers, nowMillis,
                    cancellationToken);
                // A rebind changes the player's identity and leaves its money, code and pieces
                // alone, so the state read above can be returned with it.
                return new StartupResult(rebound, rebound == StartupStatus.Rebound ? found.State : null);
            }
            // Two starts of one new player may race here; the insert that loses does nothing and both
            // read the same row. An insert that loses on the code (not the id) simply tries a new code.
            var (refusal, inserted) = await WriteAsync<(StartupStatus?, bool)>(async (connection, transaction, ct) =>
            {
                // Has to come before the insert in the same transaction: it locks the identity's
                // row, so the count it makes still holds when the player is added. Returning
                // without a commit rolls the claim back.
                if (await IdentityRefusalAsync(connection, transaction, identityHash, playersPerIdentity, ct) is { } refused)
                {
                    return (refused, false);
                }
                // A new player starts with no money. The conflict clause names no column, so it
                // covers both the player id and the unique secret code; either clash gives zero
                // rows instead of an exception. Each round asks newSecretCode for a fresh code.
                await using var command = Command(connection, transaction,
                    """
                    INSERT INTO players (player_id, identity_hash, money, secret_code, created_at, owner_hash)
                    VALUES (@player, @identity, 0, @code, @at, @owner)
                    ON CONFLICT DO NOTHING
                    """,
                    ("player", playerId), ("identity", identityHash), ("code", newSecretCode()), ("at", nowMillis),
                    ("owner", (object?)owner?.Hash ?? DBNull.Value));
                var done = await command.ExecuteNonQueryAsync(ct) == 1;
                await transaction.CommitAsync(ct);
                return (null, done);
            }, cancellationToken);
            // A refusal ends the call, since another round would meet the same unknown or full
            // identity.
            if (refusal is { } status)
            {
                return new StartupResult(status, null);
            }
            // False after a clash. If the id was taken, the next round finds the other start's
            // player and answers Existing; if the code was taken, the next round finds no player
            // and inserts again.
            created = inserted;
        }
        throw new InvalidOperationException("No free personal code was found for a new player.");
    }

    /// <summary>
    /// The player's own identity registers the hash of the profile's owner secret: the first one, or one that
    /// replaces the registered one it names. False when another one is registered.
    /// </summary>
    private Task<bool> RegisterOwnerAsync(string playerId, string identityHash, OwnerProof owner, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // The condition on the old hash is part of the update, so of two profiles registering
            // at once on a player without a hash, the second finds the first one's hash and
            // changes nothing. The identity is tested again because the player may have been
            // rebound since it was read.
            await using var command = Command(connection, transaction,
                """
                UPDATE players SET owner_hash = @owner
                WHERE player_id = @player AND identity_hash = @identity AND (owner_hash IS NULL OR owner_hash = @old)
                """,
                ("owner", owner.Hash), ("player", playerId), ("identity", identityHash), ("old", owner.OldHash ?? ""));
            // The player id is the primary key, so the count is 1 when the hash was stored and 0
            // when a condition failed.
            var changed = await command.ExecuteNonQueryAsync(ct) == 1;
            await transaction.CommitAsync(ct);
            return changed;
        }, cancellationToken);

    /// <summary>
    /// Moves the player to the calling identity, if the owner hash still is the registered one, the identity may
    /// take one more player, and the player's takeover bucket has a token; in one round trip.
    /// </summary>
    private Task<StartupStatus> RebindAsync(
        string playerId, string identityHash, string ownerHash, int playersPerIdentity, RateLimit takeovers, long nowMillis,
        CancellationToken cancellationToken) =>
        RunStatementsAsync(
            [
                // Locks the identity's row, so that two starts for one identity count one after the other.
                "UPDATE identities SET created_at = created_at WHERE identity_hash = @identity",
                RateBuckets.Take(RateBuckets.Takeover,
                    """
                    FROM players WHERE player_id = @player AND owner_hash = @owner AND identity_hash <> @identity
                      AND EXISTS (SELECT 1 FROM identities WHERE identity_hash = @identity)
                      AND (SELECT COUNT(*) FROM players WHERE identity_hash = @identity) < @most
                    """),
                "UPDATE players SET identity_hash = @identity WHERE player_id = @player AND owner_hash = @owner AND "
                + RateBuckets.Taken(RateBuckets.Takeover),
                """
                SELECT (SELECT identity_hash FROM players WHERE player_id = @player),
                       (SELECT COUNT(*) FROM identities WHERE identity_hash = @identity),
                       (SELECT COUNT(*) FROM players WHERE identity_hash = @identity),
                       (SELECT COUNT(*) FROM players WHERE player_id = @player AND owner_hash = @owner)
                """,
            ],
            [
                ("player", playerId), ("identity", identityHash), ("owner", ownerHash), ("most", playersPerIdentity),
                .. RateBuckets.Parameters(takeovers, nowMillis, Guid.NewGuid().ToString("N")),
            ],
            reader => (reader.GetString(0) == identityHash, Convert.ToInt64(reader.GetValue(1)),
                    Convert.ToInt64(reader.GetValue(2)), Convert.ToInt64(reader.GetValue(3))) switch
                {
                    (true, _, _, _) => StartupStatus.Rebound,
                    (_, 0, _, _) => StartupStatus.UnknownIdentity,
                    var (_, _, players, _) when players >= playersPerIdentity => StartupStatus.IdentityFull,
                    (_, _, _, 0) => StartupStatus.OtherIdentity,
                    _ => StartupStatus.TakeoverLimited,
                },
            cancellationToken);

    /// <summary>
    /// Why the identity may not take another player: it is gone, or it has its full number. The first statement
    /// locks the identity's row, so that two starts for one identity count one after the other.
    /// </summary>
    private static async Task<StartupStatus?> IdentityRefusalAsync(
        DbConnection connection, DbTransaction transaction, string identityHash, int playersPerIdentity,
        CancellationToken cancellationToken)
    {
        // Sets created_at to itself: the value stays, but the row is locked until the transaction
        // ends, and the count of matched rows tells whether the identity exists. This also keeps
        // RemoveUnusedIdentitiesAsync from deleting the identity between this check and the insert
        // of its player.
        await using (var claim = Command(connection, transaction,
            "UPDATE identities SET created_at = created_at WHERE identity_hash = @identity", ("identity", identityHash)))
        {
            if (await claim.ExecuteNonQueryAsync(cancellationToken) == 0)
            {
                return StartupStatus.UnknownIdentity;
            }
        }
        // Counted under the lock taken above. With a maximum of 3, an identity with 2 players may
        // take another and the answer is null; with 3 it is IdentityFull.
        await using var count = Command(connection, transaction,
            "SELECT COUNT(*) FROM players WHERE identity_hash = @identity", ("identity", identityHash));
        return Convert.ToInt64(await count.ExecuteScalarAsync(cancellationToken)) >= playersPerIdentity
            ? StartupStatus.IdentityFull
            : null;
    }

    /// <summary>
    /// Compares in a time that does not depend on where the two hashes first differ, so the
    /// duration tells nothing about how much of a guess was right. Hashes of different length are
    /// unequal at once.
    /// </summary>
    private static bool SameHash(string kept, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(kept), Encoding.ASCII.GetBytes(given));

    public abstract Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken);

    /// <summary>
    /// Charges the player and adds the piece in one transaction, under a record of the signed
    /// request that makes a repeat harmless. The price comes from the caller and is not looked up
    /// here. Refusals commit as well, because the record has to outlive them.
    /// </summary>
    public async Task<PurchaseResult> BuyAsync(
        string playerId, string identityHash, int productId, int price, long nowMillis, RequestKey request,
        CancellationToken cancellationToken)
    {
        var result = await WriteAsync(async (connection, transaction, ct) =>
        {
            // Recorded also when the purchase is refused, so that a repeat never runs it.
            if (!await RecordRequestAsync(connection, transaction, request, null, ct))
            {
                // The record was there already, so this transaction has changed nothing and may be
                // left to roll back. The player is filled in after it, below.
                return new PurchaseResult(PurchaseStatus.Repeated, null);
            }
            // Set after the record and before the charge: set any earlier, the rollback for a
            // piece already owned would also remove the record, and the same request could run
            // again later.
            await transaction.SaveAsync(RecordedSavepoint, ct);
            // The balance is tested and lowered in one statement, so two purchases at once cannot
            // both spend the same money. With 100 and a price of 30 it returns 70; with 20 it
            // matches no row and returns nothing.
            await using var charge = Command(connection, transaction,
                """
                UPDATE players SET money = money - @price
                WHERE player_id = @player AND identity_hash = @identity AND money >= @price
                RETURNING money
                """,
                ("price", price), ("player", playerId), ("identity", identityHash));
            var money = await charge.ExecuteScalarAsync(ct);
            if (money is null)
            {
                // The charge says only that no row matched; the reason is read in the same
                // transaction.
                var refusal = await DiagnoseRefusedPurchaseAsync(connection, transaction, playerId, identityHash, productId, ct);
                await transaction.CommitAsync(ct);
                return new PurchaseResult(refusal, null);
            }
            // The primary key on player and product decides whether the piece is new, so a piece
            // bought at the same moment by another request is caught here too.
            await using var add = Command(connection, transaction,
                """
                INSERT INTO owned_pieces (player_id, product_id, price, bought_at)
                VALUES (@player, @product, @price, @at)
                ON CONFLICT DO NOTHING
                """,
                ("player", playerId), ("product", productId), ("price", price), ("at", nowMillis));
            if (await add.ExecuteNonQueryAsync(ct) == 0)
            {
                // Owned already: the charge goes back, the record stays.
                await transaction.RollbackAsync(RecordedSavepoint, ct);
                await transaction.CommitAsync(ct);
                return new PurchaseResult(PurchaseStatus.AlreadyOwned, null);
            }
            // Read inside the transaction, so the state shows the lowered balance and the new
            // piece. The row must exist, because the charge has just updated it.
            var row = await ReadPlayerRowAsync(connection, transaction, playerId, ct);
            var owned = await ReadOwnedAsync(connection, transaction, playerId, ct);
            await transaction.CommitAsync(ct);
            return new PurchaseResult(PurchaseStatus.Bought, new PlayerState(row!.Value.Money, row.Value.SecretCode, owned));
        }, cancellationToken);
        // Other results are complete as they are; a repeat still needs the player's state.
        if (result.Status != PurchaseStatus.Repeated)
        {
            return result;
        }
        // The record does not say how the first purchase ended, so a repeat answers with the
        // player as it is now. Its state is given only when the player belongs to the calling
        // identity, and is null otherwise.
        var player = await ReadPlayerAsync(playerId, cancellationToken);
        return result with { Player = player?.IdentityHash == identityHash ? player.Value.State : null };
    }

    /// <summary>Records a served request; false when it was recorded before (by any server).</summary>
    protected static async Task<bool> RecordRequestAsync(
        DbConnection connection, DbTransaction? transaction, RequestKey request, long? money,
        CancellationToken cancellationToken)
    {
        // A repeat is recognised by the primary key of expiry time and signature together. The
        // money column keeps the balance to answer a repeat with; it is null when there is none,
        // as for purchases.
        await using var command = Command(connection, transaction,
            """
            INSERT INTO served_requests (signature, expires_at, money) VALUES (@signature, @until, @money)
            ON CONFLICT DO NOTHING
            """,
            ("signature", request.Signature), ("until", request.AcceptedUntilMillis), ("money", (object?)money ?? DBNull.Value));
        // One row means that this call recorded the request. Zero means that the key was there
        // before, and the caller must not carry the request out.
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    /// <summary>Removes the served requests whose signatures have run out, once a minute until stopped.</summary>
    protected async Task RemoveExpiredRequestsAsync(CancellationToken cancellationToken)
    {
        // The timer first ticks after a full interval, so nothing is removed at the moment the
        // loop starts.
        using var timer = new PeriodicTimer(ExpiredRequestsInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(cancellationToken))
            {
                // This inner try is inside the loop so that a database error ends just the current
                // round. Cancellation is not a DbException, so it passes on to the outer handler
                // and ends the method normally.
                try
                {
                    // Read once a round, so that rows expiring while the round runs wait for the
                    // next one and the loop below works towards a fixed end.
                    var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                    int removed;
                    do
                    {
                        // A full batch means there may be more. With 2500 expired rows the batches
                        // remove 1000, 1000 and 500, then stop; with exactly 1000, a second batch
                        // removes 0 and ends the round.
                        removed = await RemoveExpiredRequestsAsync(now, cancellationToken);
                    }
                    while (removed == ExpiredRequestsPerTransaction);
                }
                catch (DbException)
                {
                    // The next round tries again; expired rows only take room.
                }
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
        }
    }

    /// <summary>
    /// Removes one batch in a transaction of its own and answers its size, which the caller
    /// compares with ExpiredRequestsPerTransaction.
    /// </summary>
    private Task<int> RemoveExpiredRequestsAsync(long nowMillis, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // Picks rows by their whole primary key, the earliest to expire first, which follows
            // the order of that key. A row that expires exactly now is kept, since the comparison
            // is strict.
            await using var command = Command(connection, transaction,
                """
                DELETE FROM served_requests WHERE (expires_at, signature) IN (
                    SELECT expires_at, signature FROM served_requests WHERE expires_at < @now
                    ORDER BY expires_at LIMIT @limit)
                """,
                ("now", nowMillis), ("limit", ExpiredRequestsPerTransaction));
            var removed = await command.ExecuteNonQueryAsync(ct);
            await transaction.CommitAsync(ct);
            return removed;
        }, cancellationToken);

    /// <summary>
    /// Reads both boards over one connection but as two separate queries, so a score stored between
    /// them can show in the weekly table and not in the all-time one.
    /// </summary>
    public async Task<ScoreTables> ReadScoresAsync(int limit, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        // The run id is taken from run_logs and not from the score, so it is null when no log is
        // kept and viewers are not offered a run that cannot be watched. The left join keeps such
        // scores on the board. Equal scores rank by who reached them first, then by player id,
        // which makes the order definite.
        var allTime = await ReadScoreTableAsync(connection,
            """
            SELECT s.name, s.score, s.hatt, s.topp, s.bott, l.run_id FROM scores_all_time s
            LEFT JOIN run_logs l ON l.run_id = s.run_id AND s.run_id <> ''
            ORDER BY s.score DESC, s.achieved_at, s.player_id LIMIT @limit
            """,
            [("limit", limit)], cancellationToken);
        // The week is worked out by the database's clock, not the server's, so servers whose
        // clocks differ show the same week. A week without scores gives an empty list.
        var weekly = await ReadScoreTableAsync(connection,
            $"""
            SELECT s.name, s.score, s.hatt, s.topp, s.bott, l.run_id FROM scores_weekly s
            LEFT JOIN run_logs l ON l.run_id = s.run_id AND s.run_id <> ''
            WHERE s.week_start = {WeekSql}
            ORDER BY s.score DESC, s.achieved_at, s.player_id LIMIT @limit
            """,
            [("limit", limit), .. WeekParameters()], cancellationToken);
        return new ScoreTables(allTime, weekly);
    }

    /// <summary>
    /// Answers the balance recorded for an already credited request id. The join with players makes
    /// a request of another identity's player look the same as one that was never recorded.
    /// </summary>
    public async Task<int?> CreditedRequestAsync(
        string playerId, string identityHash, string requestId, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        await using var command = Command(connection, null,
            """
            SELECT r.money FROM gameover_requests r JOIN players p ON p.player_id = r.player_id
            WHERE r.player_id = @player AND r.request_id = @request AND p.identity_hash = @identity
            """,
            ("player", playerId), ("request", requestId), ("identity", identityHash));
        // Null means that no record was found. A recorded balance of 0 comes back as 0, so callers
        // have to tell the two apart.
        return await command.ExecuteScalarAsync(cancellationToken) is { } money and not DBNull ? Convert.ToInt32(money) : null;
    }

    /// <summary>
    /// The token is taken first because the later steps test for it; then closed runs go, an open
    /// one may be given up, and the new run is inserted. With two open runs of which one is in
    /// play, the other is deleted, the count falls to 1 and the insert succeeds. With both in play
    /// nothing is deleted or inserted, and the missing run row gives BothInPlay. The final cases
    /// are tested in that order, so an unknown player is never reported as limited.
    /// </summary>
    public Task<RunIssueStatus> IssueRunAsync(RunIssue issue, CancellationToken cancellationToken) =>
        RunStatementsAsync(
            [
                RateBuckets.Take(RateBuckets.Ticket, "FROM players WHERE player_id = @player AND identity_hash = @identity"),
                RunSql.ForgetClosedRuns,
                RunSql.GiveUpOldestOpenRun + " AND " + RateBuckets.Taken(RateBuckets.Ticket),
                RunSql.InsertRun + " AND " + RateBuckets.Taken(RateBuckets.Ticket),
                $"""
                SELECT (SELECT identity_hash FROM players WHERE player_id = @player),
                       (SELECT COUNT(*) FROM rate_buckets WHERE player_id = @player AND kind = '{RateBuckets.Ticket}' AND taken_by = @call),
                       (SELECT COUNT(*) FROM runs WHERE run_id = @run)
                """,
            ],
            [
                ("player", issue.PlayerId), ("identity", issue.IdentityHash), ("run", issue.RunId),
                ("life_from", issue.LifeFromMillis), ("keep_from", issue.KeepFromMillis),
                .. RateBuckets.Parameters(issue.Limit, issue.NowMillis, Guid.NewGuid().ToString("N")),
            ],
            reader => (reader.IsDBNull(0) ? null : reader.GetString(0), Convert.ToInt64(reader.GetValue(1)),
                    Convert.ToInt64(reader.GetValue(2))) switch
                {
                    (null, _, _) => RunIssueStatus.UnknownPlayer,
                    var (identity, _, _) when identity != issue.IdentityHash => RunIssueStatus.OtherIdentity,
                    (_, 0, _) => RunIssueStatus.Limited,
                    (_, _, 0) => RunIssueStatus.BothInPlay,
                    _ => RunIssueStatus.Issued,
                },
            cancellationToken);

    /// <summary>
    /// Gathers in one query what decides whether a run's log is worth playing. It only reads: no
    /// token is taken and nothing is locked, so the answers can be out of date by the time of the
    /// settle, whose own statements have to check again.
    /// </summary>
    public async Task<SettleOpening> OpenSettleAsync(
        string playerId, string identityHash, string runId, string? requestId, RequestKey request, RateLimit gameovers,
        long nowMillis, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        // The one-row subquery o is there so that the left joins yield a row even when neither the
        // player nor the run exists. COALESCE prefers the balance recorded under the request id
        // and falls back to the one recorded for this signature, which may be null for a refused
        // request.
        await using var command = Command(connection, null,
            $"""
            SELECT p.identity_hash,
                   COALESCE((SELECT g.money FROM gameover_requests g WHERE g.player_id = @player AND g.request_id = @request),
                            (SELECT s.money FROM served_requests s WHERE s.expires_at = @until AND s.signature = @signature)),
                   r.player_id, r.issued_at, r.in_play, r.settled,
                   {RateBuckets.HasToken(RateBuckets.Gameover)}
            FROM (SELECT 1 AS one) o
            LEFT JOIN players p ON p.player_id = @player
            LEFT JOIN runs r ON r.run_id = @run
            """,
            [
                ("player", playerId), ("request", requestId ?? ""), ("run", runId),
                ("until", request.AcceptedUntilMillis), ("signature", request.Signature),
                .. RateBuckets.RefillParameters(gameovers, nowMillis),
            ]);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        await reader.ReadAsync(cancellationToken);
        // Null when there is no such player, since players.identity_hash itself cannot be null.
        var owner = reader.IsDBNull(0) ? null : reader.GetString(0);
        // An earlier balance is passed on only to the identity that owns the player; for others it
        // is null, as if nothing had been credited.
        int? repeated = owner == identityHash && !reader.IsDBNull(1) ? Convert.ToInt32(reader.GetValue(1)) : null;
        // The column runs.player_id is NOT NULL, so a null here means that the run has no row. The
        // numbers go through Convert because the providers return different types for the same
        // column: SQLite gives long, PostgreSQL gives int for INTEGER.
        var run = reader.IsDBNull(2)
            ? null
            : new RunRow(reader.GetString(2), Convert.ToInt64(reader.GetValue(3)), Convert.ToInt64(reader.GetValue(4)) == 1,
                Convert.ToInt64(reader.GetValue(5)) == 1);
        // A player with no bucket row has not taken a token of this kind yet, which counts as a
        // full bucket.
        var hasToken = reader.IsDBNull(6) || Convert.ToInt64(reader.GetValue(6)) == 1;
        return new SettleOpening(repeated, owner, run, hasToken);
    }

    /// <summary>
    /// Closes a run without paying for it. Afterwards SettleRunStatement and ReportStatement match
    /// no row for it, because both ask for settled = 0. A run that is unknown or settled already is
    /// left as it is, without an error.
    /// </summary>
    public Task UseUpRunAsync(string runId, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = Command(connection, transaction,
                "UPDATE runs SET settled = 1, pending = 0 WHERE run_id = @run AND settled = 0", ("run", runId));
            await command.ExecuteNonQueryAsync(ct);
            await transaction.CommitAsync(ct);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Stores the log and then drops each log whose run is on neither board. The run's score has to
    /// be stored beforehand: otherwise the prune deletes the log that was just added, in the same
    /// transaction.
    /// </summary>
    public Task KeepRunLogAsync(string runId, byte[] log, int boardSize, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction, ct) =>
        {
            // The first log kept for a run stays; a later one for the same run id is ignored.
            await using (var insert = Command(connection, transaction,
                "INSERT INTO run_logs (run_id, log) VALUES (@run, @log) ON CONFLICT (run_id) DO NOTHING",
                ("run", runId), ("log", log)))
            {
                await insert.ExecuteNonQueryAsync(ct);
            }
            // Ranks exactly as ReadScoresAsync does, ties included, so the logs kept belong to the
            // rows shown when both use the same limit. Change the two orders together. The run_id
            // of both score tables is NOT NULL, which this needs: one null in a NOT IN list would
            // keep any row from being deleted.
            await using var prune = Command(connection, transaction,
                $"""
                DELETE FROM run_logs
                WHERE run_id NOT IN (SELECT run_id FROM (
                          SELECT run_id FROM scores_all_time
                          ORDER BY score DESC, achieved_at, player_id LIMIT @limit) best)
                  AND run_id NOT IN (SELECT run_id FROM (
                          SELECT run_id FROM scores_weekly WHERE week_start = {WeekSql}
                          ORDER BY score DESC, achieved_at, player_id LIMIT @limit) best_of_week)
                """,
                [("limit", boardSize), .. WeekParameters()]);
            await prune.ExecuteNonQueryAsync(ct);
            await transaction.CommitAsync(ct);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Gives null when no log is kept, which also happens to a run that had one and has since
    /// dropped off both boards.
    /// </summary>
    public async Task<byte[]?> ReadRunLogAsync(string runId, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        await using var command = Command(connection, null, "SELECT log FROM run_logs WHERE run_id = @run", ("run", runId));
        return await command.ExecuteScalarAsync(cancellationToken) as byte[];
    }

    /// <summary>Why a gameover that changed no balance was refused, read after the fact.</summary>
    protected async Task<GameoverStatus> GameoverRefusalAsync(GameoverEntry entry, CancellationToken cancellationToken)
    {
        // The player is read on a fresh connection, outside the gameover's transaction, so the
        // reason reflects the player as it is now.
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        return RefusalOf(await ReadPlayerRowAsync(connection, null, entry.PlayerId, cancellationToken), entry);
    }

    /// <summary>
    /// A gameover whose request id was credited before: the balance it answered, when the player is the
    /// caller's; otherwise why it is refused.
    /// </summary>
    protected async Task<GameoverResult> RepeatedGameoverAsync(GameoverEntry entry, CancellationToken cancellationToken)
    {
        // The block returns the connection before the fallback below opens another, so one call
        // does not hold two at once.
        await using (var connection = await OpenReadConnectionAsync(cancellationToken))
        await using (var command = Command(connection, null,
            """
            SELECT r.money FROM gameover_requests r JOIN players p ON p.player_id = r.player_id
            WHERE r.player_id = @player AND r.request_id = @request AND p.identity_hash = @identity
            """,
            ("player", entry.PlayerId), ("request", entry.RequestId!), ("identity", entry.IdentityHash)))
        {
            // The request id must be set by the time this runs, and a match needs the same player,
            // id and identity.
            if (await command.ExecuteScalarAsync(cancellationToken) is { } money and not DBNull)
            {
                return new GameoverResult(GameoverStatus.Repeated, Convert.ToInt32(money));
            }
        }
        // No record was found for this caller, so the answer is a refusal, with 0 in place of a
        // balance.
        return new GameoverResult(await GameoverRefusalAsync(entry, cancellationToken), 0);
    }

    /// <summary>
    /// Builds the parameter through the command itself, which keeps this class free of any
    /// provider's own types. Names are given without the @ that the SQL uses. A database null has
    /// to be passed as DBNull.Value.
    /// </summary>
    protected static void AddParameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>
    /// For statements without parameters, such as the migration steps and their lock; the number of
    /// changed rows is dropped.
    /// </summary>
    protected static async Task ExecuteAsync(
        DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// Builds a command that the caller has to dispose. Inside a write, pass the transaction that
    /// belongs to the connection; reads without one pass null.
    /// </summary>
    protected static DbCommand Command(
        DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            AddParameter(command, name, value);
        }
        return command;
    }

    /// <summary>
    /// Finds the reason by elimination. PayStatement matches no row if the player is missing, has
    /// another identity, or would pass the limit, so once the first two are ruled out the limit is
    /// left. For example, 2147483600 plus 100 is above 2147483647 and is refused.
    /// </summary>
    private static GameoverStatus RefusalOf((string IdentityHash, int Money, string SecretCode)? row, GameoverEntry entry) =>
        row switch
        {
            null => GameoverStatus.UnknownPlayer,
            var found when found.Value.IdentityHash != entry.IdentityHash => GameoverStatus.OtherIdentity,
            _ => GameoverStatus.BalanceLimit,
        };

    /// <summary>
    /// Reads the player and its pieces in one query, so that balance and pieces come from the same
    /// moment. A player with three pieces gives three rows that repeat the player's columns; one
    /// without pieces gives a single row with a null product.
    /// </summary>
    private async Task<(string IdentityHash, PlayerState State, string? OwnerHash)?> ReadPlayerAsync(
        string playerId, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReadConnectionAsync(cancellationToken);
        await using var command = Command(connection, null,
            """
            SELECT p.identity_hash, p.money, p.secret_code, o.product_id, p.owner_hash
            FROM players p LEFT JOIN owned_pieces o ON o.player_id = p.player_id
            WHERE p.player_id = @player
            ORDER BY o.bought_at, o.product_id
            """,
            ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        // The left join gives at least one row for a player that exists, so no row means no such
        // player.
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }
        // The player's own columns are the same in each row, so they are taken from the first.
        var identityHash = reader.GetString(0);
        var money = Convert.ToInt32(reader.GetValue(1));
        var secretCode = reader.GetString(2);
        var ownerHash = reader.IsDBNull(4) ? null : reader.GetString(4);
        var owned = new List<int>();
        // The first row has been read already, so the loop handles it before it moves on; a plain
        // while loop would lose the first piece.
        do
        {
            // The product is null in the single row of a player who owns nothing, and the list
            // then stays empty.
            if (!reader.IsDBNull(3))
            {
                owned.Add(Convert.ToInt32(reader.GetValue(3)));
            }
        }
        while (await reader.ReadAsync(cancellationToken));
        return (identityHash, new PlayerState(money, secretCode, owned), ownerHash);
    }

    /// <summary>
    /// Reads just the player's row, without its pieces. Given a transaction, it sees that
    /// transaction's own uncommitted changes, which BuyAsync relies on for the new balance.
    /// </summary>
    private static async Task<(string IdentityHash, int Money, string SecretCode)?> ReadPlayerRowAsync(
        DbConnection connection, DbTransaction? transaction, string playerId, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, transaction,
            "SELECT identity_hash, money, secret_code FROM players WHERE player_id = @player", ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }
        // The conversion to int cannot overflow, because the table's check keeps money between 0
        // and 2147483647.
        return (reader.GetString(0), Convert.ToInt32(reader.GetValue(1)), reader.GetString(2));
    }

    /// <summary>
    /// Sorts as ReadPlayerAsync does, by time bought and then by product, so a purchase and a later
    /// start list the pieces in the same order.
    /// </summary>
    private static async Task<IReadOnlyList<int>> ReadOwnedAsync(
        DbConnection connection, DbTransaction transaction, string playerId, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, transaction,
            "SELECT product_id FROM owned_pieces WHERE player_id = @player ORDER BY bought_at, product_id",
            ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var owned = new List<int>();
        while (await reader.ReadAsync(cancellationToken))
        {
            owned.Add(Convert.ToInt32(reader.GetValue(0)));
        }
        return owned;
    }

    /// <summary>
    /// Names the reason by testing in a fixed order: the player exists, it has the caller's
    /// identity, it owns the piece already, and lastly it lacks the money. A player with no money
    /// who owns the piece is told AlreadyOwned, although it was the charge that failed.
    /// </summary>
    private static async Task<PurchaseStatus> DiagnoseRefusedPurchaseAsync(
        DbConnection connection, DbTransaction transaction, string playerId, string identityHash, int productId,
        CancellationToken cancellationToken)
    {
        var row = await ReadPlayerRowAsync(connection, transaction, playerId, cancellationToken);
        if (row is null)
        {
            return PurchaseStatus.UnknownPlayer;
        }
        if (row.Value.IdentityHash != identityHash)
        {
            return PurchaseStatus.OtherIdentity;
        }
        await using var command = Command(connection, transaction,
            "SELECT 1 FROM owned_pieces WHERE player_id = @player AND product_id = @product",
            ("player", playerId), ("product", productId));
        return await command.ExecuteScalarAsync(cancellationToken) is null
            ? PurchaseStatus.NotEnoughMoney
            : PurchaseStatus.AlreadyOwned;
    }

    /// <summary>
    /// Reads by position, so each query has to select name, score, hatt, topp, bott and run_id in
    /// that order. Entries keep the order of the query, and a table without rows gives an empty
    /// list.
    /// </summary>
    private static async Task<IReadOnlyList<ScoreEntry>> ReadScoreTableAsync(
        DbConnection connection, string sql, (string, object)[] parameters, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var entries = new List<ScoreEntry>();
        while (await reader.ReadAsync(cancellationToken))
        {
            entries.Add(new ScoreEntry(
                reader.GetString(0),
                Convert.ToInt32(reader.GetValue(1)),
                Convert.ToInt32(reader.GetValue(2)),
                Convert.ToInt32(reader.GetValue(3)),
                Convert.ToInt32(reader.GetValue(4)),
                reader.IsDBNull(5) ? null : reader.GetString(5)));
        }
        return entries;
    }
}
