using System.Collections.Concurrent;

namespace Ruv.Backend.Security;

/// <summary>
/// Session tokens already checked, so that a client's later calls cost one keyed hash instead of seven, as
/// the official SDKs keep their signing keys. Entries are found by the exact token text only, and the
/// expiry is still checked on every call. When it grows past its capacity it simply starts again empty.
/// </summary>
internal sealed class VerifiedSessions
{
    private const int Capacity = 20_000;
    private readonly ConcurrentDictionary<string, VerifiedSession> sessions = new(StringComparer.Ordinal);

    public VerifiedSession? Find(string token, ReadOnlySpan<char> dateStamp) =>
        sessions.TryGetValue(token, out var session) && dateStamp.SequenceEqual(session.DateStamp) ? session : null;

    public void Keep(string token, VerifiedSession session)
    {
        if (sessions.Count >= Capacity)
        {
            sessions.Clear();
        }
        sessions[token] = session;
    }
}
