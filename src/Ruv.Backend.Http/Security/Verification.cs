namespace Ruv.Backend.Security;

/// <summary>
/// The outcome of checking a signature: the caller's identity hash, the signature and until when the same
/// signed request would be accepted again; or the failure and its text.
/// </summary>
internal sealed record Verification(
    string? IdentityHash, VerificationFailure? Failure, string Message, string Signature, DateTimeOffset AcceptedUntil)
{
    public static Verification Accepted(string identityHash, string signature, DateTimeOffset acceptedUntil) =>
        new(identityHash, null, "", signature, acceptedUntil);

    public static Verification Refused(VerificationFailure failure, string message) =>
        new(null, failure, message, "", DateTimeOffset.MinValue);
}
