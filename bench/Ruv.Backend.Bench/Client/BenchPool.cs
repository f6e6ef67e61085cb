namespace Ruv.Backend.Bench.Client;

/// <summary>The identity pool and region of the server program's settings file, which the bench's servers keep.</summary>
public static class BenchPool
{
    public const string Id = "eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c";
    public const string Region = "eu-central-1";
}
