namespace Ruv.Backend.Security;

/// <summary>Why a signed request was refused, in the terms of the function service's error codes.</summary>
internal enum VerificationFailure
{
    MissingAuthentication,
    IncompleteSignature,
    UnrecognizedClient,
    ExpiredToken,
    InvalidSignature,
}
