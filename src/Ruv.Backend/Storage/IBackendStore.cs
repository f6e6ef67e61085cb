namespace Ruv.Backend.Storage;

/// <summary>
/// Where identities, players, balances, owned pieces and scores live. Every write is one transaction:
/// it is either there completely once the call returns, or not at all.
/// </summary>
internal interface IBackendStore : IAsyncDisposable
{
    Task MigrateAsync(CancellationToken cancellationToken);

    /// <summary>Runs a write transaction and rolls it back; throws the store's failure when it cannot.</summary>
    Task CheckWritableAsync(CancellationToken cancellationToken);

    Task AddIdentityAsync(string identityHash, long nowMillis, CancellationToken cancellationToken);

    /// <summary>
    /// Removes up to <paramref name="limit"/> identities handed out before the given time that never started a
    /// player; returns how many went.
    /// </summary>
    Task<int> RemoveUnusedIdentitiesAsync(long handedOutBeforeMillis, int limit, CancellationToken cancellationToken);

    Task<bool> IdentityExistsAsync(string identityHash, CancellationToken cancellationToken);

    /// <summary>Reads the player, creating them with a balance of 0 and the given code when unknown.</summary>
    Task<StartupResult> StartupAsync(
        string playerId, string identityHash, Func<string> newSecretCode, long nowMillis,
        CancellationToken cancellationToken);

    Task<GameoverResult> GameoverAsync(GameoverEntry entry, CancellationToken cancellationToken);

    Task<PurchaseResult> BuyAsync(
        string playerId, string identityHash, int productId, int price, long nowMillis,
        CancellationToken cancellationToken);

    /// <summary>
    /// Records that the signed request is being served, for every server sharing this store; false when it
    /// was recorded before. A store serving one process only records nothing and answers true.
    /// </summary>
    Task<bool> ClaimRequestAsync(string signature, long acceptedUntilMillis, CancellationToken cancellationToken);

    /// <summary>Keeps the reply of a claimed request for its repeats.</summary>
    Task RecordReplyAsync(string signature, byte[] reply, CancellationToken cancellationToken);

    /// <summary>The reply kept for a claimed request, or null while it is still being served.</summary>
    Task<byte[]?> ServedReplyAsync(string signature, CancellationToken cancellationToken);

    /// <summary>Drops the claim of a request that failed without changing anything.</summary>
    Task ForgetRequestAsync(string signature, CancellationToken cancellationToken);

    Task<ScoreTables> ReadScoresAsync(string weekStart, int limit, CancellationToken cancellationToken);
}
