/*
 * Decides whether a signed request is accepted, returning a refusal with its reason or the
 * caller's identity. Verify first parses the headers, then establishes the session from the token,
 * then checks expiry, scope and clock skew, and only then computes and compares the signature.
 * Sessions found by token and day bring their claims and signing key with them; otherwise the
 * token is read and the key derived. The order matters, since later steps rely on shapes and
 * values that earlier ones have checked.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Ruv.Backend.Security;

/// <summary>
/// Checks that a function call is signed with credentials this server issued and that have not run out, for this
/// region and the function service, within fifteen minutes of the server's clock. The authorization header is
/// read once as slices of its text, the canonical request is written into a pooled buffer, and the signing key is
/// kept per session and day: an accepted call allocates nothing here.
/// </summary>
internal sealed class SignatureVerifier(SessionTokens tokens, string region, TimeProvider clock)
{
    public const string Service = "lambda";
    private const string DateFormat = "yyyyMMdd'T'HHmmss'Z'";
    private static readonly TimeSpan AllowedSkew = TimeSpan.FromMinutes(15);
    private readonly VerifiedSessions verified = new();

    public Verification Verify<THeaders>(in SignedRequest<THeaders> request)
        where THeaders : IRequestHeaders, allows ref struct
    {
        if (request.Headers.Get("authorization") is not { } authorizationText)
        {
            return Verification.Refused(VerificationFailure.MissingAuthentication, "Missing Authentication Token");
        }
        if (!AuthorizationHeader.TryParse(authorizationText, out var authorization))
        {
            return Verification.Refused(VerificationFailure.IncompleteSignature,
                "Authorization header requires 'Credential', 'SignedHeaders' and 'Signature' of the "
                + "AWS4-HMAC-SHA256 algorithm.");
        }
        if (!authorization.Signs("host"))
        {
            return Verification.Refused(VerificationFailure.IncompleteSignature,
                "The host header must be signed.");
        }
        if (request.Headers.Get("x-amz-date") is not { } amzDate || !AmzDate.TryParse(amzDate, out var signedAt))
        {
            return Verification.Refused(VerificationFailure.IncompleteSignature,
                "The request needs an X-Amz-Date header of the form yyyyMMddTHHmmssZ.");
        }

        var token = request.Headers.Get("x-amz-security-token");
        // A kept session spares reading the token and deriving the key again. The day is part of
        // the lookup because the signing key changes with it.
        var session = token is null ? null : verified.Find(token, authorization.DateStamp);
        var claims = session?.Claims ?? (token is null ? null : tokens.Read(token));
        // The header must name the same access key as the token, so a token cannot be paired with
        // another key's id.
        if (claims is null || !authorization.AccessKeyId.SequenceEqual(claims.AccessKeyId))
        {
            return Verification.Refused(VerificationFailure.UnrecognizedClient,
                "The security token included in the request is invalid.");
        }
        var now = clock.GetUtcNow();
        // Checked on each call, for kept sessions too, so keeping a session does not extend its
        // credentials. A token is already expired in the very second it names.
        if (claims.ExpiresUnixSeconds <= now.ToUnixTimeSeconds())
        {
            return Verification.Refused(VerificationFailure.ExpiredToken,
                "The security token included in the request is expired");
        }

        // Slicing eight characters cannot fail, because AmzDate.TryParse accepted only 16. The
        // credential's day must equal the signing time's day: 20240501 goes with 20240501T120000Z.
        if (!authorization.DateStamp.SequenceEqual(amzDate.AsSpan(0, 8)) || !authorization.Terminator.SequenceEqual(SigV4.Terminator))
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                "Credential should be scoped to a valid date and terminated by 'aws4_request'.");
        }
        if (!authorization.Region.SequenceEqual(region))
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                $"Credential should be scoped to a valid region, not '{authorization.Region}'.");
        }
        if (!authorization.Service.SequenceEqual(Service))
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                $"Credential should be scoped to correct service: '{Service}'.");
        }
        // Duration drops the sign, so clocks running ahead or behind are treated alike. A
        // difference of exactly fifteen minutes still passes.
        if ((signedAt - now).Duration() > AllowedSkew)
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                $"Signature expired: {amzDate} is not within 15 minutes of the server time "
                + now.ToString(DateFormat, CultureInfo.InvariantCulture) + ".");
        }

        // Derives the key only once the scope has matched. The token cannot be null here, since
        // claims without a session came from reading it.
        if (session is null)
        {
            var dateStamp = authorization.DateStamp.ToString();
            session = new VerifiedSession(claims, dateStamp,
                SigV4.SigningKey(tokens.SecretKeyOf(claims), dateStamp, region, Service));
            verified.Keep(token!, session);
        }
        Span<byte> expected = stackalloc byte[SigV4.SignatureLength];
        session.Sign(amzDate, region, Service, request, authorization.SignedHeaders, expected);
        Span<byte> given = stackalloc byte[SigV4.SignatureLength];
        // Parsing let through just 64 lower-case hexadecimal digits, so the index stays in range
        // and each cast to a byte loses nothing.
        for (var i = 0; i < given.Length; i++)
        {
            given[i] = (byte)authorization.Signature[i];
        }
        // The comparison takes the same time wherever the first difference lies, so timing does
        // not show how much of a signature was right.
        if (!CryptographicOperations.FixedTimeEquals(expected, given))
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                "The request signature we calculated does not match the signature you provided. "
                + "Check your AWS Secret Access Key and signing method.");
        }
        // The last argument is the latest time at which this signature still passes the skew
        // check: one signed at 12:00 is good until 12:15.
        return Verification.Accepted(claims.IdentityHash, authorizationText, authorization.SignatureOffset, signedAt + AllowedSkew);
    }
}
