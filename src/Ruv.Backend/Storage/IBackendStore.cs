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
    /// <paramref name="ownerHash"/> the player's own identity registers it, and another identity that gives the
    /// registered one takes the player over.
    /// </summary>
    Task<StartupResult> StartupAsync(
        string playerId, string identityHash, string? ownerHash, int playersPerIdentity, Func<string> newSecretCode,
        long nowMillis, CancellationToken cancellationToken);

    Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken);

    /// <summary>Records <paramref name="request"/> with the purchase, so that a repeat of it changes nothing.</summary>
    Task<PurchaseResult> BuyAsync(
        string playerId, string identityHash, int productId, int price, long nowMillis, RequestKey request,
        CancellationToken cancellationToken);

    Task<ScoreTables> ReadScoresAsync(string weekStart, int limit, CancellationToken cancellationToken);

    /// <summary>The balance a gameover of this player with this request id answered, when it was credited before.</summary>
    Task<int?> CreditedRequestAsync(string playerId, string identityHash, string requestId, CancellationToken cancellationToken);

    /// <summary>Whether the final gameover of this run has been credited already.</summary>
    Task<bool> RunSettledAsync(string runId, CancellationToken cancellationToken);

    /// <summary>Adds a stage-end report's gold CDs to what the run has credited; false when the run is settled or another identity's.</summary>
    Task<bool> AddRunCreditAsync(RunRecord run, int amount, CancellationToken cancellationToken);

    /// <summary>
    /// Marks the run settled and answers what its stage-end reports credited; null when it was settled before
    /// or is another identity's. Forgets the runs whose tickets were issued before the given time.
    /// </summary>
    Task<int?> SettleRunAsync(RunRecord run, long forgetIssuedBeforeMillis, CancellationToken cancellationToken);

    /// <summary>Keeps a board run's log, and forgets every log whose run is no longer among either table's best.</summary>
    Task KeepRunLogAsync(string runId, byte[] log, string weekStart, int boardSize, CancellationToken cancellationToken);

    Task<byte[]?> ReadRunLogAsync(string runId, CancellationToken cancellationToken);
}
