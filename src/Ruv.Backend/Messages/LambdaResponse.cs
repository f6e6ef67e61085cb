namespace Ruv.Backend.Messages;

/// <summary>The reply envelope of every function but getscores. Member names are the game's wire names.</summary>
public sealed record LambdaResponse<TContent>(bool success, string message, TContent? content)
    where TContent : class;
