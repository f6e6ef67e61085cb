using Ruv.Backend.Security;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// Run tickets as the server under test issues them, made with its key: every gameover of the load needs a
/// ticket of its own whose seed is that of the recorded log it sends, dated as long ago as the run took.
/// </summary>
public sealed class BenchTickets(byte[] serverKey)
{
    private readonly RunTickets tickets = new(new ServerKey(serverKey));

    public string For(string identityId, int seed, TimeSpan playedFor) =>
        tickets.Mint(IdentityHash.Of(identityId), seed, DateTimeOffset.UtcNow - playedFor);
}
