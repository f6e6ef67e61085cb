namespace Ruv.Engine.Services;

/// <summary>
/// How the online client reaches its backend: the web transport the host provides (a fake one in tests),
/// where the backend answers, and a place to keep the anonymous identity between starts.
/// </summary>
public interface ICloudConnection
{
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
}
