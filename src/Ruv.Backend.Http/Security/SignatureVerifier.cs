using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Security;

/// <summary>
/// Checks that a function call is signed with credentials this server issued and that have not run out,
/// for this region and the function service, within fifteen minutes of the server's clock.
/// </summary>
internal sealed class SignatureVerifier(SessionTokens tokens, string region, TimeProvider clock)
{
    public const string Service = "lambda";
    private static readonly TimeSpan AllowedSkew = TimeSpan.FromMinutes(15);
    private readonly VerifiedSessions verified = new();

    public Verification Verify(SignedRequest request)
    {
        if (request.Header("authorization") is not { } authorizationText)
        {
            return Verification.Refused(VerificationFailure.MissingAuthentication, "Missing Authentication Token");
        }
        var authorization = AuthorizationHeader.Parse(authorizationText);
        if (authorization is null)
        {
            return Verification.Refused(VerificationFailure.IncompleteSignature,
                "Authorization header requires 'Credential', 'SignedHeaders' and 'Signature' of the "
                + "AWS4-HMAC-SHA256 algorithm.");
        }
        if (!authorization.SignedHeaders.Contains("host"))
        {
            return Verification.Refused(VerificationFailure.IncompleteSignature,
                "The host header must be signed.");
        }
        if (request.Header("x-amz-date") is not { } amzDate
            || !DateTimeOffset.TryParseExact(amzDate, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var signedAt))
        {
            return Verification.Refused(VerificationFailure.IncompleteSignature,
                "The request needs an X-Amz-Date header of the form yyyyMMddTHHmmssZ.");
        }

        var token = request.Header("x-amz-security-token");
        var session = token is null ? null : verified.Find(token, authorization.DateStamp);
        var claims = session?.Claims ?? (token is null ? null : tokens.Read(token));
        if (claims is null || claims.AccessKeyId != authorization.AccessKeyId)
        {
            return Verification.Refused(VerificationFailure.UnrecognizedClient,
                "The security token included in the request is invalid.");
        }
        var now = clock.GetUtcNow();
        if (claims.ExpiresUnixSeconds <= now.ToUnixTimeSeconds())
        {
            return Verification.Refused(VerificationFailure.ExpiredToken,
                "The security token included in the request is expired");
        }

        if (authorization.DateStamp != amzDate[..8] || authorization.Terminator != SigV4.Terminator)
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                "Credential should be scoped to a valid date and terminated by 'aws4_request'.");
        }
        if (authorization.Region != region)
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                $"Credential should be scoped to a valid region, not '{authorization.Region}'.");
        }
        if (authorization.Service != Service)
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                $"Credential should be scoped to correct service: '{Service}'.");
        }
        if ((signedAt - now).Duration() > AllowedSkew)
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                $"Signature expired: {amzDate} is not within 15 minutes of the server time "
                + now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + ".");
        }

        if (session is null)
        {
            session = new VerifiedSession(claims, authorization.DateStamp,
                SigV4.SigningKey(tokens.SecretKeyOf(claims), authorization.DateStamp, region, Service));
            verified.Keep(token!, session);
        }
        var expected = SigV4.Signature(session.Sign, amzDate, region, Service, request, authorization.SignedHeaders);
        if (!CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(authorization.Signature)))
        {
            return Verification.Refused(VerificationFailure.InvalidSignature,
                "The request signature we calculated does not match the signature you provided. "
                + "Check your AWS Secret Access Key and signing method.");
        }
        return Verification.Accepted(claims.IdentityHash, expected, signedAt + AllowedSkew);
    }
}
