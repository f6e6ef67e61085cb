namespace Ruv.Game.Tests.Support;

/// <summary>The identity pool and region the test worlds' backend client asks for; the embedded backend's own.</summary>
internal static class TestBackendSettings
{
    public const string IdentityPoolId = "eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c";
    public const string Region = "eu-central-1";
}
