namespace Ruv.Backend.Storage;

/// <summary>
/// The schema, step by step. A step once released is never edited: a change is a new step at the end.
/// Money and scores are BIGINT so that sums can be checked against the 32-bit limit before they are stored.
/// </summary>
internal static class SchemaMigrations
{
    public const string CreateVersionTable =
        "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)";

    public static IReadOnlyList<Migration> All { get; } =
    [
        new Migration(1,
        [
            """
            CREATE TABLE identities (
                identity_hash TEXT PRIMARY KEY,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE players (
                player_id TEXT PRIMARY KEY,
                identity_hash TEXT NOT NULL REFERENCES identities (identity_hash),
                money BIGINT NOT NULL CHECK (money BETWEEN 0 AND 2147483647),
                secret_code TEXT NOT NULL UNIQUE,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE owned_pieces (
                player_id TEXT NOT NULL REFERENCES players (player_id),
                product_id INTEGER NOT NULL,
                price BIGINT NOT NULL,
                bought_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, product_id))
            """,
            """
            CREATE TABLE scores_all_time (
                player_id TEXT PRIMARY KEY REFERENCES players (player_id),
                name TEXT NOT NULL,
                score BIGINT NOT NULL,
                hatt INTEGER NOT NULL,
                topp INTEGER NOT NULL,
                bott INTEGER NOT NULL,
                achieved_at BIGINT NOT NULL)
            """,
            "CREATE INDEX scores_all_time_rank ON scores_all_time (score DESC, achieved_at, player_id)",
            """
            CREATE TABLE scores_weekly (
                week_start TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES players (player_id),
                name TEXT NOT NULL,
                score BIGINT NOT NULL,
                hatt INTEGER NOT NULL,
                topp INTEGER NOT NULL,
                bott INTEGER NOT NULL,
                achieved_at BIGINT NOT NULL,
                PRIMARY KEY (week_start, player_id))
            """,
            "CREATE INDEX scores_weekly_rank ON scores_weekly (week_start, score DESC, achieved_at, player_id)",
        ]),
        new Migration(2,
        [
            // Written by the readiness check.
            "CREATE TABLE readiness (id INTEGER PRIMARY KEY, checked_at BIGINT NOT NULL)",
            // For finding identities that never started a player.
            "CREATE INDEX identities_created ON identities (created_at)",
            "CREATE INDEX players_identity ON players (identity_hash)",
            // Signed writes already served, by any server on the database, so that a repeat changes nothing;
            // money is the balance a gameover answered (null when refused).
            """
            CREATE TABLE served_requests (
                signature TEXT PRIMARY KEY,
                expires_at BIGINT NOT NULL,
                money BIGINT)
            """,
            "CREATE INDEX served_requests_expiry ON served_requests (expires_at)",
        ]),
        new Migration(3,
        [
            // Served requests by the time they run out, then by signature: a repeat has both the same, since
            // the signature covers the signing time. Requests are signed at about the time they come, so new
            // records go to the end of the key rather than to a random page of it, as by signature alone.
            """
            CREATE TABLE served_requests_by_expiry (
                expires_at BIGINT NOT NULL,
                signature TEXT NOT NULL,
                money BIGINT,
                PRIMARY KEY (expires_at, signature))
            """,
            """
            INSERT INTO served_requests_by_expiry (expires_at, signature, money)
            SELECT expires_at, signature, money FROM served_requests
            """,
            "DROP TABLE served_requests",
            "ALTER TABLE served_requests_by_expiry RENAME TO served_requests",
        ]),
        new Migration(4,
        [
            // The hash of the secret with which a player's own profile proves it owns the player, so that it
            // can bind the player to a new identity; null until the profile has registered one.
            "ALTER TABLE players ADD COLUMN owner_hash TEXT",
            // Gameovers sent with the client's request id, credited once whatever the signature; money is the
            // balance the first one answered.
            """
            CREATE TABLE gameover_requests (
                player_id TEXT NOT NULL REFERENCES players (player_id),
                request_id TEXT NOT NULL,
                money BIGINT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, request_id))
            """,
            "CREATE INDEX gameover_requests_age ON gameover_requests (player_id, created_at)",
        ]),
        new Migration(5,
        [
            // The verified run a score comes from (empty for none).
            "ALTER TABLE scores_all_time ADD COLUMN run_id TEXT NOT NULL DEFAULT ''",
            "ALTER TABLE scores_weekly ADD COLUMN run_id TEXT NOT NULL DEFAULT ''",
            // The runs whose tickets have been used: the gold CDs their stage-end reports credited, and whether
            // their final gameover settled them, so that a ticket settles one run once. Kept until the ticket
            // runs out.
            """
            CREATE TABLE runs (
                run_id TEXT PRIMARY KEY,
                identity_hash TEXT NOT NULL,
                issued_at BIGINT NOT NULL,
                credited BIGINT NOT NULL,
                settled INTEGER NOT NULL)
            """,
            "CREATE INDEX runs_issued ON runs (issued_at)",
            // The logs of the verified runs on the boards, so that any row can be watched.
            """
            CREATE TABLE run_logs (
                run_id TEXT PRIMARY KEY,
                log BYTEA NOT NULL)
            """,
        ]),
        new Migration(6,
        [
            // A run's row is made when its ticket is issued, for the player it was issued to; stage-end reports
            // record their claimed gold CDs as pending, which never become spendable, and put the run in play,
            // so that its log may settle it after the ticket's life. Rows from before this step have no player;
            // their reports were paid at once (credited), which the run's settle takes off what its log shows.
            "ALTER TABLE runs ADD COLUMN player_id TEXT NOT NULL DEFAULT ''",
            "ALTER TABLE runs ADD COLUMN pending BIGINT NOT NULL DEFAULT 0",
            "ALTER TABLE runs ADD COLUMN in_play INTEGER NOT NULL DEFAULT 0",
            "UPDATE runs SET in_play = 1 WHERE settled = 0 AND credited > 0",
            "CREATE INDEX runs_player ON runs (player_id, settled, issued_at)",
            // A token bucket per player and kind of call (gameover, ticket, takeover), shared by every server
            // on the database: tokens left at updated_at, and the call that took the last one.
            """
            CREATE TABLE rate_buckets (
                player_id TEXT NOT NULL,
                kind TEXT NOT NULL,
                tokens DOUBLE PRECISION NOT NULL,
                updated_at BIGINT NOT NULL,
                taken_by TEXT NOT NULL,
                PRIMARY KEY (player_id, kind))
            """,
        ]),
    ];
}
