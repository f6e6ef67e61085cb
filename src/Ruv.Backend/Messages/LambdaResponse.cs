namespace Ruv.Backend.Messages;

/// <summary>
/// The reply envelope of every function but getscores. Member names are the game's wire names. A refusal may
/// carry a <c>reason</c>, a fixed word a client can act on (see <see cref="RefusalReasons"/>).
/// </summary>
public sealed record LambdaResponse<TContent>(bool success, string message, TContent? content, string? reason = null)
    where TContent : class;
