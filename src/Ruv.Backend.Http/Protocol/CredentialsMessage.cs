namespace Ruv.Backend.Protocol;

/// <summary>Temporary credentials as the identity service sends them; <c>Expiration</c> is in epoch seconds.</summary>
internal sealed record CredentialsMessage(string AccessKeyId, string SecretKey, string SessionToken, long Expiration);
