/*
 * Runs Ruv.Server.dll as a child process and judges it by its exit code, its output and the files
 * it leaves behind; one theory calls BackendStores.IsPostgres directly instead. Each run is given
 * something that makes the program end by itself, such as an unknown argument, an unreachable
 * database or a bad setting. Refused command lines end with code 2, and failures found later with
 * code 1. The password hunter2 is a marker that must not turn up in the output.
 */
using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Hosting;

public sealed class ServerProgramTests
{
    /// <summary>
    /// Key names count in any case, with spaces around them and even misspelt:
    /// "Hots=db.example;Pasword=secret" is still a connection string, so its password does not end
    /// up in a file name. A path stays a file although it contains an equals sign, as in
    /// data/run=2/backend.db, where a separator comes before the sign.
    /// </summary>
    [Theory]
    [InlineData("Host=127.0.0.1;Port=5432;Database=ruv;Username=ruv;Password=secret", true)]
    [InlineData("Database=ruv; host=db.example", true)]
    [InlineData("Server=db.example;Password=secret", true)]
    [InlineData("server = db.example ; pwd = secret", true)]
    [InlineData("Password=secret", true)]
    [InlineData("PWD=secret", true)]
    [InlineData("User ID=ruv", true)]
    [InlineData("Hots=db.example;Pasword=secret", true)]
    [InlineData("data/run=2/backend.db", false)]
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
            [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), option, value]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"Unknown option '{option}'", run.Error);
    }

    [Theory]
    [InlineData("--database=Host=127.0.0.1;Password=hunter2", "Unknown option '--database'")]
    [InlineData("/Backend:Database=Server=127.0.0.1;Password=hunter2", "Unknown option '/Backend:Database'")]
    [InlineData("Server=127.0.0.1;Password=hunter2", "not an option")]
    [InlineData("hunter2", "not an option")]
    public async Task An_unknown_argument_is_named_without_its_value(string argument, string message)
    {
        var run = await ExternalTool.RunAsync("dotnet", [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), argument]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
        // Both streams are searched, since a secret in the normal output would leak just as well.
        Assert.DoesNotContain("hunter2", run.Error + run.Output);
    }

    /// <summary>
    /// A null value marks the row where option and value form a single argument. The last row hands
    /// a connection string to --db-file, which expects the name of a file.
    /// </summary>
    [Theory]
    [InlineData("--db", "Host=127.0.0.1;Database=ruv;Username=ruv;Password=hunter2")]
    [InlineData("--Backend:Database", "host=127.0.0.1;Password=hunter2")]
    [InlineData("--db=Host=127.0.0.1;Password=hunter2", null)]
    [InlineData("--db", "Server=127.0.0.1;Password=hunter2")]
    [InlineData("--db", "Password=hunter2")]
    [InlineData("--db-file", "Server=127.0.0.1;Password=hunter2")]
    public async Task A_connection_string_on_the_command_line_is_refused_without_repeating_it(string option, string? value)
    {
        // The same folder serves as working directory and data folder, so the check for emptiness
        // also catches a database file named after the connection string.
        var work = Directory.CreateTempSubdirectory("ruv-secret-").FullName;
        try
        {
            var run = await ExternalTool.RunAsync("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), "--urls", "http://127.0.0.1:0", "--data-dir", work,
                    option, .. value is null ? Array.Empty<string>() : [value]],
                workingDirectory: work);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("--db-file", run.Error);
            Assert.DoesNotContain("hunter2", run.Error + run.Output);
            Assert.Empty(Directory.EnumerateFileSystemEntries(work, "*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public async Task A_connection_string_given_as_the_database_file_is_refused_without_repeating_it()
    {
        var work = Directory.CreateTempSubdirectory("ruv-secret-").FullName;
        try
        {
            // The double underscore in an environment variable stands for the colon in a
            // configuration key, so this sets Backend:DatabaseFile. As the command line itself is
            // valid, the expected code is 1 and not 2.
            var run = await ExternalTool.RunAsync("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), "--urls", "http://127.0.0.1:0", "--data-dir", work],
                new Dictionary<string, string?> { ["Backend__DatabaseFile"] = "Server=127.0.0.1;Password=hunter2" },
                workingDirectory: work);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("DatabaseFile", run.Error);
            Assert.DoesNotContain("hunter2", run.Error + run.Output);
            // Other files are allowed here; only a path that carries the password fails the test.
            Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(work, "*", SearchOption.AllDirectories), path => path.Contains("hunter2"));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public async Task The_database_setting_is_read_from_the_file_that_db_file_names()
    {
        var folder = Directory.CreateTempSubdirectory("ruv-db-file-").FullName;
        try
        {
            var file = Path.Combine(folder, "database");
            await File.WriteAllTextAsync(file, "Host=127.0.0.1;Port=1;Database=ruv;Username=ruv;Password=hunter2;Timeout=2\n");

            var run = await ExternalTool.RunAsync("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), "--urls", "http://127.0.0.1:0",
                    "--data-dir", folder, "--db-file", file]);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("127.0.0.1:1", run.Error);
            Assert.DoesNotContain("hunter2", run.Error + run.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Dotnet_run_takes_relative_paths_from_the_folder_it_was_typed_in()
    {
        var caller = Directory.CreateTempSubdirectory("ruv-caller-").FullName;
        var project = Path.Combine(RepositoryPaths.Root(), "src", "Ruv.Server");
        // With --no-build, dotnet run needs the configuration that was already built. The test
        // binaries lie in a folder such as bin/Debug/framework, whose parent gives the name Debug.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        // The unique name ensures that a folder found under the project was made by this run and
        // may be deleted.
        var dataDir = "relative-data-" + Guid.NewGuid().ToString("N");
        try
        {
            // A bad setting stops the program right after it opened its database.
            var run = await ExternalTool.RunAsync("bash",
                ["-c", "cd \"$1\" && exec dotnet run --project \"$2\" -c \"$3\" --no-build -- --urls http://127.0.0.1:0 "
                    + "--data-dir \"$4\" --Backend:MinimumAppVersion bad", "run", caller, project, configuration, dataDir]);

            Assert.Equal(1, run.ExitCode);
            Assert.True(File.Exists(Path.Combine(caller, dataDir, "backend.db")), run.Error);
            Assert.False(Directory.Exists(Path.Combine(project, dataDir)));
        }
        finally
        {
            Directory.Delete(caller, recursive: true);
            // The folder exists only if the relative path was resolved against the project, so a
            // failing run leaves nothing in the source tree.
            if (Directory.Exists(Path.Combine(project, dataDir)))
            {
                Directory.Delete(Path.Combine(project, dataDir), recursive: true);
            }
        }
    }

    [Fact]
    public async Task Without_a_data_folder_the_key_goes_to_the_users_data_folder_and_nothing_into_the_working_directory()
    {
        var work = Directory.CreateTempSubdirectory("ruv-checkout-").FullName;
        // Both XDG_DATA_HOME and LOCALAPPDATA point here, which covers Unix and Windows and keeps
        // the key out of the real data folder of whoever runs the tests.
        var userData = Directory.CreateTempSubdirectory("ruv-user-data-").FullName;
        try
        {
            // A bad setting that is checked right after the key is read ends the program at that point.
            var run = await ExternalTool.RunAsync("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), "--urls", "http://127.0.0.1:0",
                    "--Backend:ScoreBoardCacheSeconds", "-1"],
                new Dictionary<string, string?> { ["XDG_DATA_HOME"] = userData, ["LOCALAPPDATA"] = userData },
                workingDirectory: work);

            Assert.Equal(1, run.ExitCode);
            Assert.True(File.Exists(Path.Combine(userData, "ruv-backend", "server.key")), run.Error);
            // The top level is enough, because a file deeper down would need a folder that shows
            // up here.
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
                [Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), "--urls", "http://127.0.0.1:0",
                    "--data-dir", dataDir, "--Backend:IdentityPoolId", "not-a-pool"]);

            Assert.Equal(1, run.ExitCode);
            // A pool id is no secret, so the message may quote the bad value.
            Assert.Contains("identity pool id 'not-a-pool'", run.Error);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
