/*
 * Signs a request with the bench client's signer and passes its headers straight to the server's
 * verifier, without sending anything. Besides acceptance, the test measures that a repeated check
 * of a known session allocates no memory on the heap. The header lookup is a struct passed as a
 * type argument, so that the test's own plumbing adds no allocation to the measurement.
 */
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Security;

namespace Ruv.Backend.Tests.Protocol;

public sealed class SignatureVerifierTests
{
    private const string Region = "eu-central-1";
    private static readonly byte[] Body = """{"which":"all"}"""u8.ToArray();

    /// <summary>A signed request's headers in fields, found without a new string, as the server finds the signed ones.</summary>
    private readonly struct Headers(string host, string date, string token, string authorization) : IRequestHeaders
    {
        /// <summary>
        /// Matches the span against constants without making a string. Names must arrive in lower
        /// case, and an unknown one gives null.
        /// </summary>
        public string? Get(ReadOnlySpan<char> name) => name switch
        {
            "host" => host,
            "x-amz-date" => date,
            "x-amz-security-token" => token,
            "authorization" => authorization,
            _ => null,
        };
    }

    [Fact]
    public void A_signed_call_is_accepted_and_once_its_session_is_known_the_check_allocates_nothing()
    {
        var tokens = new SessionTokens(new ServerKey(ServerKey.Generate()));
        var issued = tokens.Issue("identity-hash", DateTimeOffset.UtcNow.AddHours(1));
        // The verifier runs on the system clock and the request is signed with the current time,
        // so the two agree.
        var verifier = new SignatureVerifier(tokens, Region, TimeProvider.System);
        using var message = new HttpRequestMessage(HttpMethod.Post, "http://127.0.0.1:5080/2015-03-31/functions/dadevev_getproducts/invocations");
        new RequestSigner(new SessionCredentials(issued.AccessKeyId, issued.SecretKey, issued.SessionToken, DateTimeOffset.UtcNow.AddHours(1)), Region)
            .Sign(message, Body, DateTimeOffset.UtcNow);
        var headers = new Headers("127.0.0.1:5080", message.Headers.GetValues("X-Amz-Date").Single(),
            message.Headers.GetValues("X-Amz-Security-Token").Single(), message.Headers.GetValues("Authorization").Single());
        Security.Verification Verify() => verifier.Verify(new SignedRequest<Headers>("POST", message.RequestUri!.AbsolutePath, "", headers, Body));

        // The first call meets a new session, and the second runs before measuring starts, so
        // one-time costs stay out of the figure.
        var first = Verify();
        Verify();
        // The counter covers the current thread only, so Verify has to run synchronously between
        // the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Verify();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("identity-hash", "identity-hash"), (first.IdentityHash, again.IdentityHash));
        Assert.Equal(0, allocated);
        // The Authorization header ends in the 64 hex digits of the signature. Signature() is
        // called after the measurement, so whatever it allocates is not counted.
        Assert.Equal(message.Headers.GetValues("Authorization").Single()[^64..], again.Signature());
    }
}
