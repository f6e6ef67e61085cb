namespace Ruv.Engine.Services;

/// <summary>
/// How the online client reaches its backend: the functions of a backend in the game's own process, or the web
/// transport the host provides (a fake one in tests) with where the backend answers and a place to keep the
/// anonymous identity between starts; and where the client keeps its outbox.
/// </summary>
public interface ICloudConnection
{
    /// <summary>
    /// The functions of a backend in this process, called directly with the identity of the player's profile;
    /// null for a backend reached over the web through <see cref="transport"/> at <see cref="serviceAddress"/>.
    /// </summary>
    ICloudFunctions? functions { get; }

    /// <summary>Sends the client's web requests; owned by the host.</summary>
    HttpMessageHandler transport { get; }

    /// <summary>
    /// The base address of a backend that serves both the identity exchange and the functions, or null for
    /// the cloud at its public addresses. It completes once the backend is reachable; it faults when the
    /// backend could not be started.
    /// </summary>
    Task<Uri?> serviceAddress { get; }

    /// <summary>The identity id handed out at an earlier start, or null.</summary>
    string? LoadIdentityId();

    /// <summary>Keeps the identity id for the next start. Called from a background thread.</summary>
    void SaveIdentityId(string identityId);

    /// <summary>
    /// The client's outbox of calls not yet confirmed, as kept for this backend at an earlier start and read by
    /// <paramref name="read"/>, or null when none is kept. A kept text that cannot be read (or that
    /// <paramref name="read"/> throws on) is reported and set aside, and null is returned.
    /// </summary>
    T? LoadOutbox<T>(Func<string, T> read) where T : class;

    /// <summary>Keeps the client's outbox text for this backend, replaced in one step.</summary>
    void SaveOutbox(string text);

    /// <summary>
    /// Keeps outbox entries that could not be read (their JSON text) for a person to look at, beside the outbox
    /// under a dated name that is never read and never replaced, and says in the log where they went.
    /// </summary>
    void KeepDamagedOutboxEntries(string text);
}
