namespace Ruv.Backend.Security;

/// <summary>The outcome of checking a signature: the caller's identity hash, or the failure and its text.</summary>
internal sealed record Verification(string? IdentityHash, VerificationFailure? Failure, string Message)
{
    public static Verification Accepted(string identityHash) => new(identityHash, null, "");

    public static Verification Refused(VerificationFailure failure, string message) => new(null, failure, message);
}
