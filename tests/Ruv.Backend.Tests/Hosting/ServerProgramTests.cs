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
    public async Task Without_a_data_folder_the_key_goes_to_the_users_data_folder_and_nothing_into_the_working_directory()
    {
        var work = Directory.CreateTempSubdirectory("ruv-checkout-").FullName;
        var userData = Directory.CreateTempSubdirectory("ruv-user-data-").FullName;
        try
        {
            // A bad setting that is checked right after the key is read ends the program at that point.
            var run = await ExternalTool.RunAsync("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Backend.dll"), "--urls", "http://127.0.0.1:0",
                    "--Backend:ScoreBoardCacheSeconds", "-1"],
                new Dictionary<string, string?> { ["XDG_DATA_HOME"] = userData, ["LOCALAPPDATA"] = userData },
                workingDirectory: work);

            Assert.Equal(1, run.ExitCode);
            Assert.True(File.Exists(Path.Combine(userData, "ruv-backend", "server.key")), run.Error);
            Assert.Empty(Directory.EnumerateFileSystemEntries(work));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
            Directory.Delete(userData, recursive: true);
        }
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
