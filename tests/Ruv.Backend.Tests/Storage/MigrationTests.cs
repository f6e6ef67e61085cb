/*
 * Builds a database at the old schema version by hand, fills it with rows of that time and then
 * opens it through BackendStores, which brings it up to date. The test reads the old data back
 * through the store's own methods and settles a run that was open during the change. Order
 * matters: the old statements and rows must be in place before the store is opened, as opening it
 * is what migrates. The nested classes repeat this on SQLite and on Postgres.
 */
using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Storage;

/// <summary>A database made before runs had rows at issue takes the new schema and loses nothing.</summary>
public abstract class MigrationTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// Migrations up to and including this version make up the old database; the later ones are
    /// left for the store to apply.
    /// </summary>
    private const int LastVersionBefore = 5;
    private static readonly RateLimit Unlimited = new(1000, 1000);

    [SkippableFact]
    public async Task Balances_scores_served_requests_and_open_runs_are_there_after_the_migration()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await Fixture.ExecuteAsync(database, SchemaMigrations.CreateVersionTable);
        foreach (var migration in SchemaMigrations.All.Where(migration => migration.Version <= LastVersionBefore))
        {
            foreach (var statement in migration.Statements)
            {
                await Fixture.ExecuteAsync(database, statement);
            }
            // Each version is recorded as applied, so that opening the store does not run these
            // statements a second time.
            await Fixture.ExecuteAsync(database, $"INSERT INTO schema_migrations (version, applied_at) VALUES ({migration.Version}, 0)");
        }
        foreach (var sql in new[]
                 {
                     "INSERT INTO identities (identity_hash, created_at) VALUES ('old-identity', 0)",
                     "INSERT INTO players (player_id, identity_hash, money, secret_code, created_at) VALUES ('old-player', 'old-identity', 42, 'OLDCODE2', 0)",
                     "INSERT INTO scores_all_time (player_id, name, score, hatt, topp, bott, achieved_at, run_id) VALUES ('old-player', 'OLD', 900, 0, 3, 6, 1, 'kept-run')",
                     "INSERT INTO served_requests (expires_at, signature, money) VALUES (9999999999999, 'old-signature', 42)",
                     "INSERT INTO gameover_requests (player_id, request_id, money, created_at) VALUES ('old-player', 'old-request', 42, 0)",
                     // A run whose two stage-end reports paid 5 gold CDs at once, and a settled one.
                     $"INSERT INTO runs (run_id, identity_hash, issued_at, credited, settled) VALUES ('reported-run', 'old-identity', {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}, 5, 0)",
                     "INSERT INTO runs (run_id, identity_hash, issued_at, credited, settled) VALUES ('settled-run', 'old-identity', 0, 3, 1)",
                 })
        {
            await Fixture.ExecuteAsync(database, sql);
        }

        await using var store = await BackendStores.OpenAsync(database, 16 * 1024 * 1024, TimeProvider.System, CancellationToken.None);
        var scores = await store.ReadScoresAsync(10, CancellationToken.None);
        var repeated = await store.CreditedRequestAsync("old-player", "old-identity", "old-request", CancellationToken.None);
        // The signature is one the old database has already served, so the stored answer of 42
        // must come back. Crediting the 8 gold CDs again would give 50.
        var served = await store.GameoverAsync(Settle("settled-run", 8, "old-signature") with { Run = null }, CancellationToken.None);
        var opening = await store.OpenSettleAsync("old-player", "old-identity", "reported-run", null, new RequestKey("new", 0),
            Unlimited, 0, CancellationToken.None);
        // The replay shows 8 gold CDs, but 5 were paid before the migration, so only 3 are added:
        // 42 + 3 = 45.
        var settled = await store.GameoverAsync(Settle("reported-run", 8, "new-signature"), CancellationToken.None);

        Assert.Equal(("OLD", 900), (scores.AllTime.Single().Name, scores.AllTime.Single().Score));
        Assert.Equal(42, repeated);
        Assert.Equal(new GameoverResult(GameoverStatus.Done, 42), served);
        // The issue time is taken from the row itself, so the comparison is about the other
        // fields, above all that the run is still in play and not settled.
        Assert.Equal(new RunRow("", opening.Run!.IssuedAtMillis, InPlay: true, Settled: false), opening.Run);
        // What its reports paid before is not paid again.
        Assert.Equal(new GameoverResult(GameoverStatus.Done, 45), settled);
    }

    /// <summary>
    /// Builds a final gameover for the old player with no score of its own. Callers vary the
    /// signature, because a known one is answered from the served requests instead of being
    /// credited.
    /// </summary>
    private static GameoverEntry Settle(string run, int goldCds, string signature) =>
        new("old-player", "old-identity", "", 0, goldCds, 0, 3, 6, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            new RequestKey(signature, 9999999999999), Unlimited, Run: new GameoverRun(run, Settles: true));

    public sealed class OnSqlite(SqliteBackendFixture fixture) : MigrationTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : MigrationTests(fixture), IClassFixture<PostgresBackendFixture>;
}
