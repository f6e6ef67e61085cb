using System.Globalization;
using System.Text;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// A verifier that plays nothing: a "log" of <see cref="Log"/> says what its run showed, so that the tests of
/// balances and boards settle runs at once. Anything else is refused, as the game's verifier refuses a log
/// that is not one.
/// </summary>
public sealed class FakeRunVerifier : IRunVerifier
{
    private const string Prefix = "fake-run";

    public static FakeRunVerifier Instance { get; } = new();

    /// <summary>The log of a run of this seed that showed these gold CDs and score, begun at START on stage 1.</summary>
    public static byte[] Log(int seed, int goldCds, int score = 0, bool finished = true) =>
        Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} {seed} {goldCds} {score} {(finished ? 1 : 0)}"));

    public Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        var parts = Encoding.ASCII.GetString(log.Span).Split(' ');
        return Task.FromResult(parts is [Prefix, var seed, var cds, var score, var finished]
            ? new RunCheck(null, int.Parse(score, CultureInfo.InvariantCulture), int.Parse(cds, CultureInfo.InvariantCulture),
                1, int.Parse(seed, CultureInfo.InvariantCulture), 1, true, finished == "1")
            : RunCheck.Refused("It is not a run log."));
    }
}
