namespace Ruv.Backend.Security;

/// <summary>
/// The outcome of checking a signature: the caller's identity hash and until when the same signed request would
/// be accepted again; or the failure and its text.
/// </summary>
internal readonly struct Verification
{
    private readonly string authorization;
    private readonly int signatureOffset;

    private Verification(string? identityHash, VerificationFailure? failure, string message, string authorization,
        int signatureOffset, DateTimeOffset acceptedUntil)
    {
        IdentityHash = identityHash;
        Failure = failure;
        Message = message;
        this.authorization = authorization;
        this.signatureOffset = signatureOffset;
        AcceptedUntil = acceptedUntil;
    }

    public string? IdentityHash { get; }

    public VerificationFailure? Failure { get; }

    public string Message { get; }

    public DateTimeOffset AcceptedUntil { get; }

    /// <summary>The accepted request's signature, as text: made only when asked for (a write keys its repeats by it).</summary>
    public string Signature() => authorization.Substring(signatureOffset, SigV4.SignatureLength);

    public static Verification Accepted(string identityHash, string authorization, int signatureOffset, DateTimeOffset acceptedUntil) =>
        new(identityHash, null, "", authorization, signatureOffset, acceptedUntil);

    public static Verification Refused(VerificationFailure failure, string message) =>
        new(null, failure, message, "", 0, DateTimeOffset.MinValue);
}
