/*
 * Pairs an identity id with its credentials for JSON replies.
 */
namespace Ruv.Backend.Protocol;

internal sealed record GetCredentialsForIdentityResponse(string IdentityId, CredentialsMessage Credentials);
