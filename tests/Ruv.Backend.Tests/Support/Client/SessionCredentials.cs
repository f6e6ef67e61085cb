namespace Ruv.Backend.Tests.Support.Client;

/// <summary>Temporary credentials from the identity exchange.</summary>
public sealed record SessionCredentials(string AccessKeyId, string SecretKey, string SessionToken, DateTimeOffset Expiration);
