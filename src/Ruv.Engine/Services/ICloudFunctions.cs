namespace Ruv.Engine.Services;

/// <summary>
/// The backend's named functions, called in request-response mode: the game's one way to its backend, over the
/// cloud's signed web protocol or, for a backend in the game's own process, directly.
/// </summary>
public interface ICloudFunctions
{
    /// <summary>
    /// The function's reply payload, or the busy answer; a call that is refused or cannot be made throws, and one
    /// that waits longer than <paramref name="cancellationToken"/> allows is cancelled.
    /// </summary>
    Task<CloudReply> InvokeAsync(string functionName, byte[] payload, CancellationToken cancellationToken);
}
