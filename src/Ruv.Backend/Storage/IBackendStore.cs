namespace Ruv.Backend.Storage;

/// <summary>
/// Where identities, players, balances, owned pieces and scores live. Every write is one transaction:
/// it is either there completely once the call returns, or not at all.
/// </summary>
internal interface IBackendStore : IAsyncDisposable
{
    Task MigrateAsync(CancellationToken cancellationToken);

    /// <summary>Commits a write of the readiness row; throws the store's failure when it cannot.</summary>
    Task CheckWritableAsync(CancellationToken cancellationToken);

    Task AddIdentityAsync(string identityHash, long nowMillis, CancellationToken cancellationToken);

    /// <summary>
    /// Removes up to <paramref name="limit"/> identities handed out before the given time that never started a
    /// player; returns how many went.
    /// </summary>
    Task<int> RemoveUnusedIdentitiesAsync(long handedOutBeforeMillis, int limit, CancellationToken cancellationToken);

    Task<bool> IdentityExistsAsync(string identityHash, CancellationToken cancellationToken);

    /// <summary>
    /// Reads the player, creating them with a balance of 0 and the given code when unknown, as long as the
    /// identity exists and has fewer than <paramref name="playersPerIdentity"/> players. With an
    /// <paramref name="owner"/> proof the player's own identity registers its secret (changing a registered one
    /// needs the old one), and another identity that gives the registered one takes the player over, as often
    /// as the player's takeover bucket (<paramref name="takeovers"/>) allows.
    /// </summary>
    Task<StartupResult> StartupAsync(
        string playerId, string identityHash, OwnerProof? owner, int playersPerIdentity, RateLimit takeovers,
        Func<string> newSecretCode, long nowMillis, CancellationToken cancellationToken);

    Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken);

    /// <summary>Records <paramref name="request"/> with the purchase, so that a repeat of it changes nothing.</summary>
    Task<PurchaseResult> BuyAsync(
        string playerId, string identityHash, int productId, int price, long nowMillis, RequestKey request,
        CancellationToken cancellationToken);

    /// <summary>Both tables, best first; the weekly one of the week by the database's clock.</summary>
    Task<ScoreTables> ReadScoresAsync(int limit, CancellationToken cancellationToken);

    /// <summary>The balance a gameover of this player with this request id answered, when it was credited before.</summary>
    Task<int?> CreditedRequestAsync(string playerId, string identityHash, string requestId, CancellationToken cancellationToken);

    /// <summary>
    /// Makes the run's row for a new ticket, unless the player's ticket bucket is empty or the player has two
    /// open runs in play; with two open runs and one not in play, the oldest of those is given up for it.
    /// </summary>
    Task<RunIssueStatus> IssueRunAsync(RunIssue issue, CancellationToken cancellationToken);

    /// <summary>What a settle of the run needs to know before its log is played (see <see cref="SettleOpening"/>).</summary>
    Task<SettleOpening> OpenSettleAsync(
        string playerId, string identityHash, string runId, string? requestId, RequestKey request, RateLimit gameovers,
        long nowMillis, CancellationToken cancellationToken);

    /// <summary>Settles the run with nothing: its log was refused, so its ticket is used up.</summary>
    Task UseUpRunAsync(string runId, CancellationToken cancellationToken);

    /// <summary>Keeps a board run's log, and forgets every log whose run is no longer among either table's best.</summary>
    Task KeepRunLogAsync(string runId, byte[] log, int boardSize, CancellationToken cancellationToken);

    Task<byte[]?> ReadRunLogAsync(string runId, CancellationToken cancellationToken);
}
