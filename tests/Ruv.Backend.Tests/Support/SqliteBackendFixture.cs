namespace Ruv.Backend.Tests.Support;

public sealed class SqliteBackendFixture : BackendFixture
{
    public override string StoreName => "SQLite";

    public override Task<string?> NewDatabaseAsync() =>
        Task.FromResult<string?>(Path.Combine(DataDirectory, Guid.NewGuid().ToString("N") + ".db"));
}
