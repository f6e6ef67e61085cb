using Microsoft.Data.Sqlite;
using Ruv.Backend.Security;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// Run tickets as the server under test issues them, made with its key: every gameover of the load needs a
/// ticket of its own whose seed is that of the recorded log it sends, dated as long ago as the run took, and
/// the run's row the server makes with it, written into its SQLite database.
/// </summary>
public sealed class BenchTickets(byte[] serverKey)
{
    private readonly RunTickets tickets = new(new ServerKey(serverKey));

    public string For(string identityId, int seed, TimeSpan playedFor) =>
        tickets.Mint(IdentityHash.Of(identityId), seed, DateTimeOffset.UtcNow - playedFor);

    /// <summary>Tickets for these runs of these players, their rows written into the database at once.</summary>
    public async Task<string[]> IssueAsync(
        string sqlitePath, IReadOnlyList<(string IdentityId, string PlayerId, int Seed, TimeSpan PlayedFor)> runs)
    {
        var tokens = new string[runs.Count];
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = sqlitePath,
            Pooling = false,
            DefaultTimeout = 60,
        }.ToString());
        await connection.OpenAsync();
        await using var transaction = connection.BeginTransaction();
        await using var insert = new SqliteCommand(
            """
            INSERT INTO runs (run_id, identity_hash, issued_at, credited, settled, player_id, pending, in_play)
            VALUES ($run, $identity, $issued, 0, 0, $player, 0, 0)
            """, connection, transaction);
        foreach (var name in new[] { "$run", "$identity", "$issued", "$player" })
        {
            insert.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        for (var i = 0; i < runs.Count; i++)
        {
            var (identityId, playerId, seed, playedFor) = runs[i];
            tokens[i] = For(identityId, seed, playedFor);
            var ticket = tickets.Read(tokens[i])!;
            insert.Parameters["$run"].Value = ticket.RunId;
            insert.Parameters["$identity"].Value = ticket.IdentityHash;
            insert.Parameters["$issued"].Value = ticket.IssuedAtMillis;
            insert.Parameters["$player"].Value = playerId;
            await insert.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        return tokens;
    }
}
