namespace Ruv.Backend.Tests.Support;

public sealed class SqliteBackendFixture : BackendFixture
{
    public override string StoreName => "SQLite";

    protected override Task<string?> PrepareDatabaseAsync() =>
        Task.FromResult<string?>(Path.Combine(DataDirectory, "backend.db"));
}
