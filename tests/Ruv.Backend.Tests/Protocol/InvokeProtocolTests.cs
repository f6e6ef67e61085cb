/*
 * Sends signed function calls to a running test backend and checks the HTTP status, error type and
 * body of what comes back. The class fixture starts that backend once, and the tests share its
 * clock and its stored data, so a test that moves the clock must put it back. Calls go through
 * InvokeRawAsync, whose optional callback edits the request after it has been signed; the
 * tampering cases and the invocation type header both rely on that. Refusals end in
 * AssertRefusedAsync, which also makes sure that no function result slipped through.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Protocol;

/// <summary>Function calls that must get the function service's errors, never a function result.</summary>
public sealed class InvokeProtocolTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
{
    /// <summary>
    /// A valid startup call, so a refusal in these tests comes from the signature, function name or
    /// invocation type and not from the payload.
    /// </summary>
    private static readonly byte[] StartupPayload = Encoding.UTF8.GetBytes(Requests.Startup("protocol-player"));

    /// <summary>
    /// Each row holds a label for failure messages, one edit to an already signed request, and the
    /// error type it must get. Edits that break the form of the signature expect other errors than
    /// edits that leave it well formed but wrong. The changed date touches only the tens digit of
    /// the seconds, so 12:00:07 becomes 12:00:17 and 12:00:47 becomes 12:00:07. That stays far
    /// inside the fifteen minutes, which matters because a date too far off gets the same
    /// InvalidSignatureException.
    /// </summary>
    public static TheoryData<string, Action<HttpRequestMessage>, string> Tamperings => new()
    {
        { "no signature", request => request.Headers.Remove("Authorization"), "MissingAuthenticationTokenException" },
        { "another algorithm", request => Replace(request, "Authorization", a => a.Replace("AWS4-HMAC-SHA256", "AWS4-HMAC-SHA512")), "IncompleteSignatureException" },
        { "no signed headers", request => Replace(request, "Authorization", a => a.Replace("SignedHeaders=", "Unsigned=")), "IncompleteSignatureException" },
        { "host not signed", request => Replace(request, "Authorization", a => a.Replace("SignedHeaders=host;", "SignedHeaders=")), "IncompleteSignatureException" },
        { "no date", request => request.Headers.Remove("X-Amz-Date"), "IncompleteSignatureException" },
        { "no session token", request => request.Headers.Remove("X-Amz-Security-Token"), "UnrecognizedClientException" },
        { "forged session token", request => Replace(request, "X-Amz-Security-Token", t => (t[0] == 'A' ? "B" : "A") + t[1..]), "UnrecognizedClientException" },
        { "unknown access key", request => Replace(request, "Authorization", a => a.Replace("Credential=ASIA", "Credential=AKIA")), "UnrecognizedClientException" },
        { "changed signature", request => Replace(request, "Authorization", a => a[..^1] + (a[^1] == '0' ? '1' : '0')), "InvalidSignatureException" },
        { "changed body", request => request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(Requests.Startup("someone-else"))), "InvalidSignatureException" },
        { "changed date", request => Replace(request, "X-Amz-Date", d => d[..^3] + (d[^3] == '0' ? "1" : "0") + d[^2..]), "InvalidSignatureException" },
        { "other region", request => Replace(request, "Authorization", a => a.Replace("/eu-central-1/", "/us-east-1/")), "InvalidSignatureException" },
        { "other service", request => Replace(request, "Authorization", a => a.Replace("/lambda/", "/s3/")), "InvalidSignatureException" },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public async Task Calls_not_signed_by_issued_credentials_are_refused_with_403(string what, Action<HttpRequestMessage> tamper, string errorType)
    {
        // The client signs in properly first, so the edit is the one thing wrong with the call.
        var client = await fixture.SignedInClientAsync();

        using var reply = await client.InvokeRawAsync("dadevev_startup", StartupPayload, tamper);

        await AssertRefusedAsync(reply, HttpStatusCode.Forbidden, errorType, what);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-16)]
    public async Task A_signature_made_more_than_fifteen_minutes_off_the_server_clock_either_way_is_refused(int minutesOff)
    {
        // This client reads the server's clock and adds the offset, so the gap is exactly 16
        // minutes however the fixture's clock is set.
        var offClient = new BackendClient(fixture.Http, fixture.Backend.BaseUrl, fixture.Backend.Region,
            () => fixture.Clock.GetUtcNow().AddMinutes(minutesOff));
        await offClient.SignInAsync(fixture.Backend.IdentityPoolId);
        // The product is taken before the division: 16 * 14 / 16 is 14 and -16 * 14 / 16 is -14.
        // With 14 / 16 in brackets, integer division would give 0 and the near side of the limit
        // would go untested.
        var nearlyOffClient = new BackendClient(fixture.Http, fixture.Backend.BaseUrl, fixture.Backend.Region,
            () => fixture.Clock.GetUtcNow().AddMinutes(minutesOff * 14 / 16));
        // Both clients use the same credentials, so the signing time is the only difference
        // between the refused call and the accepted one.
        nearlyOffClient.UseCredentials(offClient.Signer!.Credentials);

        using var off = await offClient.InvokeRawAsync("dadevev_startup", StartupPayload);
        using var nearlyOff = await nearlyOffClient.InvokeRawAsync("dadevev_startup", StartupPayload);

        await AssertRefusedAsync(off, HttpStatusCode.Forbidden, "InvalidSignatureException", $"{minutesOff} minutes off");
        Assert.Equal(HttpStatusCode.OK, nearlyOff.StatusCode);
    }

    [Fact]
    public async Task Credentials_run_out_after_an_hour_and_fresh_ones_for_the_same_identity_keep_the_player()
    {
        var player = await fixture.NewPlayerAsync(money: 9);
        // The clock belongs to the shared fixture. Without restoring it in the finally block, a
        // failed assertion here would leave later tests 61 minutes ahead.
        var saved = fixture.Clock.Offset;
        try
        {
            // One minute past the hour the credentials last. The expected error is the expiry one,
            // not the InvalidSignatureException that a clock gap between client and server gets.
            fixture.Clock.Offset += TimeSpan.FromMinutes(61);
            using var expired = await player.Client.InvokeRawAsync("dadevev_startup", Encoding.UTF8.GetBytes(Requests.Startup(player.Id)));
            await AssertRefusedAsync(expired, HttpStatusCode.Forbidden, "ExpiredTokenException", "expired");

            await player.Client.RefreshCredentialsAsync();

            // The balance of 9 was granted before the refresh, so reading it back shows that the
            // new credentials still lead to the same player.
            Assert.Equal(9, await player.MoneyAsync());
        }
        finally
        {
            fixture.Clock.Offset = saved;
        }
    }

    [Fact]
    public async Task Credentials_of_another_server_key_are_not_recognised()
    {
        // This second fixture is built by hand, so xUnit does not initialize it; InitializeAsync
        // must run before it can issue credentials, and await using shuts it down.
        await using var other = new SqliteBackendFixture();
        await other.InitializeAsync();
        var foreign = await other.SignedInClientAsync();
        var client = new BackendClient(fixture.Http, fixture.Backend.BaseUrl, fixture.Backend.Region);
        // The credentials are genuine but come from the other backend, while the call goes to this
        // one. They must get the same error as a forged session token.
        client.UseCredentials(foreign.Signer!.Credentials);

        using var reply = await client.InvokeRawAsync("dadevev_startup", StartupPayload);

        await AssertRefusedAsync(reply, HttpStatusCode.Forbidden, "UnrecognizedClientException", "foreign");
    }

    /// <summary>
    /// Besides a plainly unknown name, the cases cover a known name in capitals and one with a
    /// character added, so names must match exactly, including case, and not by prefix.
    /// </summary>
    [Theory]
    [InlineData("dadevev_unknown")]
    [InlineData("DADEVEV_STARTUP")]
    [InlineData("dadevev_startup2")]
    public async Task An_unknown_function_gets_404(string function)
    {
        var client = await fixture.SignedInClientAsync();

        using var reply = await client.InvokeRawAsync(function, StartupPayload);

        await AssertRefusedAsync(reply, HttpStatusCode.NotFound, "ResourceNotFoundException", function);
    }

    [Theory]
    [InlineData("Event", HttpStatusCode.Accepted, 1)]
    [InlineData("DryRun", HttpStatusCode.NoContent, 0)]
    public async Task Events_run_with_202_and_dry_runs_run_nothing_with_204(string invocationType, HttpStatusCode status, int rows)
    {
        var player = await fixture.NewPlayerAsync();
        // Other tests store scores in the same backend, so a unique name keeps their rows out of
        // the count.
        var name = ScoreRows.UniqueName("EVENT");

        using var reply = await player.Client.InvokeRawAsync("dadevev_gameover",
            Encoding.UTF8.GetBytes(Requests.Gameover(player.Id, name, score: 5)),
            request => request.Headers.Add("X-Amz-Invocation-Type", invocationType));

        Assert.Equal(status, reply.StatusCode);
        Assert.Empty(await reply.Content.ReadAsByteArrayAsync());
        // The scores are read straight after the reply with no waiting, so an Event must have
        // stored its row by the time its 202 arrives. A dry run must leave none.
        Assert.Equal(rows, ScoreRows.StartingWith(await player.CallAsync("dadevev_getscores", Requests.Scores()), "message", name).Count);
    }

    [Fact]
    public async Task An_unknown_invocation_type_is_refused_with_400()
    {
        var client = await fixture.SignedInClientAsync();

        using var reply = await client.InvokeRawAsync("dadevev_startup", StartupPayload,
            request => request.Headers.Add("X-Amz-Invocation-Type", "Later"));

        await AssertRefusedAsync(reply, HttpStatusCode.BadRequest, "InvalidParameterValueException", "Later");
    }

    [Fact]
    public async Task Bodies_up_to_64_KB_are_read_and_larger_ones_get_413()
    {
        var client = await fixture.SignedInClientAsync();
        // Exactly 65,536 bytes, the largest body that is read. The next call sends 65,537, so the
        // pair pins the limit to the byte.
        var padding = RequestBodyOf(64 * 1024);

        using var fits = await client.InvokeRawAsync("dadevev_getproducts", padding);
        using var tooLarge = await client.InvokeRawAsync("dadevev_getproducts", RequestBodyOf(64 * 1024 + 1));

        Assert.Equal(HttpStatusCode.OK, fits.StatusCode);
        // Success here also shows that the spaces after the JSON do no harm, so the padding itself
        // cannot cause the other call's refusal.
        Assert.True(JsonDocument.Parse(await fits.Content.ReadAsStringAsync()).RootElement.GetProperty("success").GetBoolean());
        await AssertRefusedAsync(tooLarge, HttpStatusCode.RequestEntityTooLarge, "RequestEntityTooLargeException", "large");
    }

    [Fact]
    public async Task A_result_comes_with_the_executed_version_and_a_request_id()
    {
        var client = await fixture.SignedInClientAsync();

        using var reply = await client.InvokeRawAsync("dadevev_getproducts", Encoding.UTF8.GetBytes(Requests.GetProducts()));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("$LATEST", reply.Headers.GetValues("X-Amz-Executed-Version").Single());
        Assert.True(Guid.TryParse(reply.Headers.GetValues("x-amzn-RequestId").Single(), out _));
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>A getproducts payload padded with spaces to exactly <paramref name="size"/> bytes.</summary>
    private static byte[] RequestBodyOf(int size)
    {
        // The length in characters stands for the length in bytes, which holds only while the
        // payload is plain ASCII. A size below the payload's length makes the space count
        // negative, and the string constructor throws.
        var payload = Requests.GetProducts();
        return Encoding.UTF8.GetBytes(payload + new string(' ', size - payload.Length));
    }

    /// <summary>
    /// Rewrites one header of a signed request. Single throws if the header is missing or has
    /// several values, so a case cannot pass by editing nothing.
    /// </summary>
    private static void Replace(HttpRequestMessage request, string header, Func<string, string> change)
    {
        var value = request.Headers.GetValues(header).Single();
        // The old value has to go first, because adding to a present header would append a second
        // value. Adding without validation lets malformed values through to the server.
        request.Headers.Remove(header);
        request.Headers.TryAddWithoutValidation(header, change(value));
    }

    private static async Task AssertRefusedAsync(HttpResponseMessage reply, HttpStatusCode status, string errorType, string what)
    {
        // The body is read before the status is checked so that a failure can show it next to the
        // case's label.
        var body = await reply.Content.ReadAsStringAsync();
        Assert.True(status == reply.StatusCode, $"{what}: {(int)reply.StatusCode} {body}");
        Assert.Equal(errorType, BackendClient.ErrorTypeOf(reply));
        using var document = JsonDocument.Parse(body);
        Assert.False(string.IsNullOrEmpty(document.RootElement.GetProperty("message").GetString()));
        // Function results carry a success member, so its absence shows that the service refused
        // the call and the function did not answer it.
        Assert.False(document.RootElement.TryGetProperty("success", out _));
    }
}
