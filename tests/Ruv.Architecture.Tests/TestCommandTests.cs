/*
 * Runs the real shell scripts in a temporary folder where PATH leads to nothing but links to a few
 * basic tools and small fake scripts. The fakes append their command line to one calls file, which
 * the tests compare with the commands expected, so nothing is installed and no real test run
 * starts. A test first writes its fakes, then calls Run for the exit code and output. The
 * constructor and Dispose make and delete the folder around each test case.
 */
using System.Diagnostics;

namespace Ruv.Architecture.Tests;

/// <summary>
/// The README's test command and the CI entry point, run against stand-ins for the system's tools: what
/// they install on a machine that lacks everything, and how the results are summed up.
/// </summary>
public sealed class TestCommandTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ruv-test-command-").FullName;
    private readonly string tools;
    private readonly string calls;

    public TestCommandTests()
    {
        tools = Path.Combine(root, "bin");
        // Not created here: the file appears with the first command a fake records, so its absence
        // proves that none was recorded.
        calls = Path.Combine(root, "calls.txt");
        Directory.CreateDirectory(tools);
        // Linked by name, so that tools left out of this list, such as sudo or apt-get, exist for
        // the script only when a test fakes them.
        foreach (var real in new[] { "bash", "dirname", "grep", "ls", "env", "cat", "tee", "mktemp", "rm", "awk" })
            File.CreateSymbolicLink(Path.Combine(tools, real), Which(real));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The user id that the fake id command prints, and the command expected in front of the
    /// installs: root needs none.
    /// </summary>
    public static TheoryData<string, string?> Users => new()
    {
        { "0", null },
        { "1000", "sudo" },
    };

    [Theory]
    [MemberData(nameof(Users))]
    public void On_a_bare_machine_it_installs_every_missing_tool_then_runs_the_tests(string user, string? sudo)
    {
        FakeMachine(user);

        var run = Run(Path.Combine(RepositoryRoot(), "test.sh"), "tests/Ruv.Game.Tests");

        Assert.True(run.exitCode == 0, run.output);
        var prefix = sudo is null ? "" : sudo + " ";
        Assert.Equal(
            [prefix + "apt-get update -qq",
             prefix + "noninteractive apt-get install -y -qq --no-install-recommends xvfb xdotool libgl1-mesa-dri libgl1 python3-boto3",
             "dotnet test tests/Ruv.Game.Tests"],
            File.ReadAllLines(calls));
    }

    [Fact]
    public void Without_root_or_sudo_it_names_what_is_missing_and_installs_nothing()
    {
        FakeMachine("1000");
        // Takes back the sudo that FakeMachine has just written, leaving an ordinary user with no
        // way to install.
        File.Delete(Path.Combine(tools, "sudo"));

        var run = Run(Path.Combine(RepositoryRoot(), "test.sh"));

        Assert.Equal(2, run.exitCode);
        Assert.Contains("missing xvfb xdotool libgl1-mesa-dri libgl1 python3-boto3", run.output);
        Assert.False(File.Exists(calls));
    }

    /// <summary>
    /// The last lines are sums. The fake test command reports 13 + 150 passed and 2 failed; two
    /// corpus runs add 5 each, giving 173 and 2. When the run with the AVX2 setting fails, it adds
    /// 4 passed and 1 failed instead, giving 163 + 4 + 5 = 172 and 2 + 1 = 3.
    /// </summary>
    public static TheoryData<string, int, string?, string> CiRuns => new()
    {
        { "the test command fails", 1, null, "173 passed, 2 failed" },
        { "the corpus fails without AVX2", 0, "DOTNET_EnableAVX2", "172 passed, 3 failed" },
    };

    [Theory]
    [MemberData(nameof(CiRuns))]
    public void The_ci_entry_point_runs_the_test_command_and_the_corpus_under_both_settings_and_ends_with_the_sum_of_all(
        string what, int testCommandExit, string? corpusFailsUnder, string lastLine)
    {
        var repository = Path.Combine(root, "repo");
        Directory.CreateDirectory(Path.Combine(repository, ".ci"));
        // The entry point is copied beside a fake test.sh, so that it runs the fake and not the
        // repository's own.
        File.Copy(Path.Combine(RepositoryRoot(), ".ci", "run"), Path.Combine(repository, ".ci", "run"));
        Script(Path.Combine(repository, "test.sh"), $"""
            echo "Passed!  - Failed:     0, Passed:    13, Skipped:     0, Total:    13 - A.dll"
            echo "Failed!  - Failed:     2, Passed:   150, Skipped:     1, Total:   153 - B.dll"
            exit {testCommandExit}
            """);
        // Becomes a shell condition that holds when the named variable is set and not empty; with
        // no name, the command false makes every corpus run pass.
        var failing = corpusFailsUnder is null ? "false" : $"[ -n \"${{{corpusFailsUnder}:-}}\" ]";
        // Two dollar signs make double braces the C# placeholders, which leaves the shell's own
        // single braces untouched.
        Script(Path.Combine(tools, "dotnet"), $$"""
            echo "${DOTNET_EnableAVX2:+EnableAVX2=$DOTNET_EnableAVX2 }${DOTNET_TieredCompilation:+TieredCompilation=$DOTNET_TieredCompilation }dotnet $*" >> {{calls}}
            if {{failing}}; then echo "Failed!  - Failed:     1, Passed:     4, Skipped:     0, Total:     5 - Ruv.Verify.Tests.dll"; exit 1; fi
            echo "Passed!  - Failed:     0, Passed:     5, Skipped:     0, Total:     5 - Ruv.Verify.Tests.dll"
            """);

        var run = Run(Path.Combine(repository, ".ci", "run"));

        // Either failure alone must end in exit code 1, and the checks below show that both corpus
        // runs still took place after it.
        Assert.True(run.exitCode == 1, what);
        Assert.Equal(lastLine, run.output.TrimEnd().Split('\n')[^1]);
        const string corpus = "dotnet test tests/Ruv.Verify.Tests --no-build --filter FullyQualifiedName~RunCorpusTests";
        Assert.Equal(["EnableAVX2=0 " + corpus, "TieredCompilation=0 " + corpus], File.ReadAllLines(calls));
    }

    /// <summary>Root or not, no package installed, every install and test run written down.</summary>
    private void FakeMachine(string user)
    {
        Script(Path.Combine(tools, "id"), $"echo {user}");
        Script(Path.Combine(tools, "dpkg-query"), "exit 1");
        Script(Path.Combine(tools, "python3"), "exit 1");
        // Writes the sudo mark and the frontend setting before the command, so the calls file
        // shows whether both reached apt-get.
        Script(Path.Combine(tools, "apt-get"), $"echo \"${{SUDO_MARK:-}}${{DEBIAN_FRONTEND:+$DEBIAN_FRONTEND }}apt-get $*\" >> {calls}");
        // Runs its arguments as the same user, with a mark in the environment that the fake
        // apt-get prints.
        Script(Path.Combine(tools, "sudo"), "SUDO_MARK='sudo ' \"$@\"");
        Script(Path.Combine(tools, "dotnet"), $"echo \"dotnet $*\" >> {calls}");
    }

    private (int exitCode, string output) Run(string script, params string[] arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(tools, "bash"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(script);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        // Replaces the whole PATH; adding to it would let the machine's real tools be found.
        start.Environment["PATH"] = tools;
        start.Environment["RUV_SKIP_POSTGRES"] = "1";
        start.Environment.Remove("RUV_TEST_POSTGRES");
        // A value inherited from the machine would show up in front of the recorded apt-get update
        // and break the comparison.
        start.Environment.Remove("DEBIAN_FRONTEND");
        using var process = Process.Start(start)!;
        // Both streams are read while the script runs, since a full pipe that nobody reads would
        // block it. Errors are joined after the output, so text on standard error would become the
        // last line.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the script did not finish");
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static void Script(string path, string body)
    {
        // The first line holds the full path of bash, so a fake starts whatever PATH says.
        File.WriteAllText(path, "#!" + Which("bash") + "\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string Which(string program) =>
        new[] { "/usr/bin", "/bin", "/usr/local/bin" }.Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException(program + " was not found");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository (Ruv.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
