using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Hosting;

public sealed class ServerProgramTests
{
    [Theory]
    [InlineData("Host=127.0.0.1;Port=5432;Database=ruv;Username=ruv;Password=secret", true)]
    [InlineData("Database=ruv; host=db.example", true)]
    [InlineData("/var/lib/ruv/backend.db", false)]
    [InlineData("data/backend.db", false)]
    [InlineData("C:\\Ruv\\Host=backend.db", false)]
    public void The_database_setting_picks_the_store(string database, bool postgres)
    {
        Assert.Equal(postgres, BackendStores.IsPostgres(database));
    }

    [Theory]
    [InlineData("--port", "5080")]
    [InlineData("--dbpath", "x.db")]
    public async Task Unknown_options_stop_the_program_with_a_clear_message(string option, string value)
    {
        var run = await ExternalTool.RunAsync("dotnet",
            [Path.Combine(AppContext.BaseDirectory, "Ruv.Backend.dll"), option, value]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"Unknown option '{option}'", run.Error);
    }

    [Fact]
    public async Task Bad_settings_stop_the_program_with_a_clear_message()
    {
        var dataDir = Directory.CreateTempSubdirectory("ruv-settings-").FullName;
        try
        {
            var run = await ExternalTool.RunAsync("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Backend.dll"), "--urls", "http://127.0.0.1:0",
                    "--data-dir", dataDir, "--Backend:IdentityPoolId", "not-a-pool"]);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("identity pool id 'not-a-pool'", run.Error);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
