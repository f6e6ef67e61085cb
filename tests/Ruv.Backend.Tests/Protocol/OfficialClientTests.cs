/*
 * Runs Python with boto3 and the aws command line as child processes against the backend, then
 * checks the JSON they print. The boto3 tests hand the whole conversation to official_client.py,
 * while the command line test goes step by step: identity, credentials, then a signed invoke. One
 * boto3 test starts the server program itself instead of using the fixture's backend. The tools
 * get an isolated AWS environment in a temporary folder that belongs to the test.
 */
using System.Text.Json;
using Ruv.Backend.Bench.Load;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Protocol;

/// <summary>The official AWS clients, pointed at the backend, get identities, credentials and function results.</summary>
public sealed class OfficialClientTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>, IDisposable
{
    private const string AwsHint = "Install the AWS command line: apt-get install awscli (or pip install awscli).";
    private const string BotoHint = "Install boto3 for the python3 on PATH: apt-get install python3-boto3 (or pip install boto3).";

    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share this folder, and Dispose
    /// removes it when the test ends.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-aws-").FullName;

    /// <summary>
    /// A Uri with no path prints with a final slash, which is trimmed so that the tools can append
    /// their own paths.
    /// </summary>
    private string Endpoint => fixture.Backend.BaseUrl.ToString().TrimEnd('/');

    [Fact]
    public async Task Boto3_gets_an_identity_credentials_and_every_function_result()
    {
        // Importing boto3 by itself first makes a missing package fail with the install hint, not
        // as an unexplained error from the script.
        var check = await ExternalTool.RunAsync("python3", ["-c", "import boto3"], missingHint: BotoHint);
        Assert.True(check.ExitCode == 0, BotoHint + "\n" + check.Error);
        var player = "boto-" + Guid.NewGuid();

        var run = await ExternalTool.RunAsync("python3",
            [Path.Combine(AppContext.BaseDirectory, "Protocol", "official_client.py"), Endpoint,
                fixture.Backend.IdentityPoolId, fixture.Backend.Region, player],
            ExternalTool.IsolatedAwsEnvironment(folder));

        Assert.True(run.ExitCode == 0, run.Error);
        using var document = JsonDocument.Parse(run.Output);
        var result = document.RootElement;
        Assert.StartsWith("eu-central-1:", result.GetProperty("identityId").GetString());
        Assert.True(result.GetProperty("startup").GetProperty("body").GetProperty("success").GetBoolean());
        Assert.Equal(200, result.GetProperty("gameover").GetProperty("status").GetInt32());
        // Gold CDs are credited only from a run's log.
        Assert.Equal(0, result.GetProperty("gameover").GetProperty("body").GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(Prices.All.Count, result.GetProperty("products").GetProperty("body").GetProperty("content").GetArrayLength());
        // Score fields are compared as strings, so the record must match the reply's text for each
        // column, not just its numeric value.
        Assert.Contains(ScoreRows.Of(result.GetProperty("scores").GetProperty("body"), "message"),
            row => row == new ScoreRow("BOTO", "4321", "3", "0", "6"));
        Assert.Equal("ResourceNotFoundException", result.GetProperty("missingFunction").GetString());
        Assert.Equal("ResourceNotFoundException", result.GetProperty("unknownPool").GetString());
    }

    [Fact]
    public async Task Boto3_against_the_server_program_cannot_forge_a_score_or_a_balance_without_a_log()
    {
        var check = await ExternalTool.RunAsync("python3", ["-c", "import boto3"], missingHint: BotoHint);
        Assert.True(check.ExitCode == 0, BotoHint + "\n" + check.Error);
        var dataDirectory = Path.Combine(folder, "server");
        // The database and data directory lie in the test's folder. The server is disposed when
        // the method ends, before Dispose deletes that folder.
        using var server = await ServerUnderTest.StartAsync(Path.Combine(folder, "backend.db"), dataDirectory);
        var player = "forger-" + Guid.NewGuid();

        // The pool and region come from the fixture although the calls go to the server program,
        // so both must be configured with the same values. The last argument makes the script
        // report the forged score and the balance.
        var run = await ExternalTool.RunAsync("python3",
            [Path.Combine(AppContext.BaseDirectory, "Protocol", "official_client.py"), server.BaseUrl.ToString().TrimEnd('/'),
                fixture.Backend.IdentityPoolId, fixture.Backend.Region, player, "forged"],
            ExternalTool.IsolatedAwsEnvironment(folder));

        Assert.True(run.ExitCode == 0, run.Error);
        using var document = JsonDocument.Parse(run.Output);
        var result = document.RootElement;
        // The forged call itself answers with success. What must hold is that neither score list
        // shows the row and that the balance stays 0.
        Assert.True(result.GetProperty("forgedScore").GetProperty("body").GetProperty("success").GetBoolean());
        var scores = result.GetProperty("scores").GetProperty("body");
        Assert.DoesNotContain(ScoreRows.Of(scores, "message"), row => row.name == "FORGED");
        Assert.DoesNotContain(ScoreRows.Of(scores, "message2"), row => row.name == "FORGED");
        Assert.Equal(0, result.GetProperty("balance").GetProperty("body").GetProperty("content").GetProperty("money").GetInt32());
    }

    [Fact]
    public async Task The_aws_command_line_gets_an_identity_credentials_and_a_function_result()
    {
        // This dictionary starts without the issued keys and is changed along the way: the first
        // two calls go unsigned, and the credentials they yield are added for the invokes.
        var environment = ExternalTool.IsolatedAwsEnvironment(folder);
        string[] common = ["--endpoint-url", Endpoint, "--region", fixture.Backend.Region, "--output", "json"];

        var getId = await Aws(environment, ["cognito-identity", "get-id", "--no-sign-request",
            "--identity-pool-id", fixture.Backend.IdentityPoolId, .. common]);
        var identityId = JsonDocument.Parse(getId).RootElement.GetProperty("IdentityId").GetString()!;
        var credentials = JsonDocument.Parse(await Aws(environment, ["cognito-identity", "get-credentials-for-identity",
            "--no-sign-request", "--identity-id", identityId, .. common])).RootElement.GetProperty("Credentials");
        // The session token has to go along with the two keys, since the backend refuses signed
        // calls that lack it.
        environment["AWS_ACCESS_KEY_ID"] = credentials.GetProperty("AccessKeyId").GetString()!;
        environment["AWS_SECRET_ACCESS_KEY"] = credentials.GetProperty("SecretKey").GetString()!;
        environment["AWS_SESSION_TOKEN"] = credentials.GetProperty("SessionToken").GetString()!;
        var payload = Path.Combine(folder, "payload.json");
        var reply = Path.Combine(folder, "reply.json");
        await File.WriteAllTextAsync(payload, Requests.Startup("cli-" + Guid.NewGuid()));

        // The output file is a positional argument of the invoke command; the function's result
        // goes there, while standard output gets the status that is checked below.
        var invoke = await Aws(environment, ["lambda", "invoke", "--function-name", "dadevev_startup",
            "--payload", "fileb://" + payload, .. common, reply]);
        // Called without the Aws helper, because that asserts an exit code of 0 and this call has
        // to fail.
        var missing = await ExternalTool.RunAsync("aws", ["lambda", "invoke", "--function-name", "dadevev_missing",
            "--payload", "fileb://" + payload, .. common, reply], environment, AwsHint);

        Assert.Equal(200, JsonDocument.Parse(invoke).RootElement.GetProperty("StatusCode").GetInt32());
        // The second invoke names the same output file, so this read also relies on the failed
        // call leaving the first result in place.
        var startup = JsonDocument.Parse(await File.ReadAllTextAsync(reply)).RootElement;
        Assert.True(startup.GetProperty("success").GetBoolean());
        Assert.Equal(0, startup.GetProperty("content").GetProperty("money").GetInt32());
        Assert.NotEqual(0, missing.ExitCode);
        Assert.Contains("ResourceNotFoundException", missing.Error);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Runs one aws command that must succeed and returns its standard output. A nonzero exit code
    /// fails the test with the tool's error text.
    /// </summary>
    private static async Task<string> Aws(Dictionary<string, string?> environment, IEnumerable<string> arguments)
    {
        var run = await ExternalTool.RunAsync("aws", arguments, environment, AwsHint);
        Assert.True(run.ExitCode == 0, run.Error);
        return run.Output;
    }
}
