/*
 * Carries newly issued credentials to the caller, expiry in Unix seconds.
 */
namespace Ruv.Backend.Security;

internal sealed record IssuedCredentials(
    string AccessKeyId, string SecretKey, string SessionToken, long ExpiresUnixSeconds);
