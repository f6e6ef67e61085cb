/*
 * Covers what keeps anonymous identities from piling up: a token bucket for GetId per client
 * address, and the removal of identities that never started a player. The bucket tests start
 * backends with a very small burst and call from chosen loopback addresses, some with an
 * X-Forwarded-For header, to see who shares a bucket with whom. The removal test moves a manual
 * clock that the server and its clients share. A last test checks that a malformed proxy setting
 * stops the start.
 */
using System.Net;
using System.Text.Json;
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Protocol;

/// <summary>GetId is anonymous, so each client address may only make so many identities.</summary>
public sealed class IdentityLimitTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
{
    [Fact]
    public async Task An_address_past_its_burst_is_throttled_while_other_addresses_and_calls_go_on()
    {
        // With one new GetId a minute, the bucket hardly refills during the test, so the burst
        // alone decides which calls pass.
        await using var backend = await fixture.StartBackendAsync((await fixture.NewDatabaseAsync())!, new Dictionary<string, string?>
        {
            ["Backend:GetIdBurst"] = "3",
            ["Backend:GetIdsPerMinute"] = "1",
        });
        // Two loopback source addresses on one machine make the server see two separate clients.
        using var floodHttp = SourceAddress.Client(IPAddress.Parse("127.0.0.2"));
        using var otherHttp = SourceAddress.Client(IPAddress.Parse("127.0.0.3"));
        var flooder = new BackendClient(floodHttp, backend.BaseUrl, backend.Region, fixture.Clock.GetUtcNow);
        await flooder.SignInAsync(backend.IdentityPoolId);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            using var reply = await GetIdAsync(floodHttp, backend);
            statuses.Add(reply.StatusCode);
            if (reply.StatusCode != HttpStatusCode.OK)
            {
                using var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
                Assert.Equal("TooManyRequestsException:", BackendClient.ErrorTypeOf(reply));
                Assert.Equal("TooManyRequestsException", body.RootElement.GetProperty("__type").GetString());
                Assert.False(string.IsNullOrEmpty(body.RootElement.GetProperty("message").GetString()));
            }
        }
        // The other address calls only after the first has used up its burst, so a limit shared by
        // all addresses would show here.
        using var fromOther = await GetIdAsync(otherHttp, backend);
        // The throttled client can still renew its credentials and start a player, because the
        // limit is on GetId alone.
        await flooder.RefreshCredentialsAsync();
        var startup = await flooder.InvokeAsync(FunctionNames.Startup, Requests.Startup("limited-" + Guid.NewGuid()));

        // The sign-in took the first of three.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.BadRequest, HttpStatusCode.BadRequest], statuses);
        Assert.Equal(HttpStatusCode.OK, fromOther.StatusCode);
        Assert.True(startup.GetProperty("success").GetBoolean());
    }

    [Fact]
    public async Task Identities_that_never_started_a_player_are_removed_after_the_retention()
    {
        var clock = new ManualClock();
        var database = (await fixture.NewDatabaseAsync())!;
        await using var backend = await BackendHost.StartAsync(new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["Backend:Database"] = database,
            ["Backend:DataDirectory"] = fixture.DataDirectory,
            ["Backend:ServerKey"] = Convert.ToBase64String(new byte[32]),
            ["Backend:UnusedIdentityRetentionHours"] = "24",
            ["Logging:LogLevel:Default"] = "None",
        }, clock, CancellationToken.None);
        // The clients sign with the manual clock as well, so their signing times stay in step with
        // the server's when it is moved.
        BackendClient NewClient() => new(fixture.Http, backend.BaseUrl, backend.Region, clock.GetUtcNow);
        var unused = NewClient();
        await unused.SignInAsync(backend.IdentityPoolId);
        var player = new TestPlayer(NewClient(), "kept-" + Guid.NewGuid());
        await player.Client.SignInAsync(backend.IdentityPoolId);
        await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        // The balance of 4 serves as a mark: reading it at the end shows that the player's data
        // outlived the clean-up.
        await fixture.GrantAsync(player.Id, 4, database);

        // An hour past the retention of 24, so the unused identity is now old enough to be
        // removed.
        clock.Offset = TimeSpan.FromHours(25);
        var recent = NewClient();
        // This identity has no player either, but it is made after the jump and must survive,
        // which shows that age matters and not only the lack of a player.
        await recent.SignInAsync(backend.IdentityPoolId);
        var gone = false;
        // The removal does not have to be done at once, so the test asks up to 100 times with 50
        // ms between, about five seconds, and stops as soon as the identity is unknown.
        for (var attempt = 0; attempt < 100 && !gone; attempt++)
        {
            using var reply = await NewClient().IdentityCallAsync("GetCredentialsForIdentity",
                $$"""{"IdentityId":"{{unused.IdentityId}}"}""");
            gone = BackendClient.ErrorTypeOf(reply) == "ResourceNotFoundException:";
            await Task.Delay(50);
        }
        // Credentials last an hour and the clock has moved 25, so the player needs new ones before
        // its balance can be read. That they are granted also shows that its identity was kept.
        await player.Client.RefreshCredentialsAsync();
        await recent.RefreshCredentialsAsync();

        Assert.True(gone, "The unused identity is still there.");
        Assert.Equal(4, await player.MoneyAsync());
    }

    [Theory]
    // A trusted proxy's header names the client: two clients behind it have a bucket each.
    [InlineData("127.0.0.2", "198.51.100.7", "198.51.100.8", false)]
    // An IPv4 client is the same when the proxy writes it mapped into IPv6.
    [InlineData("127.0.0.2", "198.51.100.7", "::ffff:198.51.100.7", true)]
    // IPv6 clients are told apart by their /64: addresses in one /64 share a bucket, another /64 has its own.
    [InlineData("127.0.0.2", "2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true)]
    [InlineData("127.0.0.2", "2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    // Anyone else's header is ignored: whatever it names, the peer's own address is the client.
    [InlineData("127.0.0.3", "198.51.100.7", "198.51.100.8", true)]
    public async Task GetId_is_limited_per_client_as_trusted_proxies_name_it(
        string peer, string firstClient, string secondClient, bool shareOneBucket)
    {
        await using var backend = await fixture.StartBackendAsync((await fixture.NewDatabaseAsync())!, new Dictionary<string, string?>
        {
            ["Backend:GetIdBurst"] = "2",
            ["Backend:GetIdsPerMinute"] = "1",
            ["Backend:TrustedProxies"] = "10.9.8.7, 127.0.0.2",
        });
        using var http = SourceAddress.Client(IPAddress.Parse(peer));

        // The first client empties its bucket of two and is refused on the third call. Only then
        // does one call by the second client tell whether it draws on the same bucket.
        var first = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            using var reply = await GetIdAsync(http, backend, forwardedFor: firstClient);
            first.Add(reply.StatusCode);
        }
        using var second = await GetIdAsync(http, backend, forwardedFor: secondClient);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.BadRequest], first);
        // For example, 2001:db8:1:2::1 and 2001:db8:1:2:ffff:ffff:ffff:ffff agree in their first
        // 64 bits, so the second finds the bucket empty, while 2001:db8:1:3::1 gets a full one.
        Assert.Equal(shareOneBucket ? HttpStatusCode.BadRequest : HttpStatusCode.OK, second.StatusCode);
    }

    /// <summary>
    /// The second case is a range whose prefix of 33 is longer than the 32 bits of an IPv4 address.
    /// </summary>
    [Theory]
    [InlineData("not-an-address")]
    [InlineData("10.0.0.0/33")]
    public async Task A_trusted_proxy_that_is_no_address_stops_the_start(string proxies)
    {
        var failure = await Assert.ThrowsAsync<ArgumentException>(async () =>
            await fixture.StartBackendAsync((await fixture.NewDatabaseAsync())!, new Dictionary<string, string?>
            {
                ["Backend:TrustedProxies"] = proxies,
            }));

        // The message must quote the bad value, so that whoever set it can find it.
        Assert.Contains(proxies, failure.Message);
    }

    /// <summary>
    /// Builds the GetId request by hand, so that a test can choose the connection and the forwarded
    /// address and gets a refusal back as a plain reply.
    /// </summary>
    private static Task<HttpResponseMessage> GetIdAsync(HttpClient http, RunningBackend backend, string? forwardedFor = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, backend.BaseUrl)
        {
            Content = new StringContent($$"""{"IdentityPoolId":"{{backend.IdentityPoolId}}"}"""),
        };
        // StringContent labels its body text/plain by default, so the type of the AWS JSON
        // protocol is put in its place.
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-amz-json-1.1");
        request.Headers.TryAddWithoutValidation("X-Amz-Target", "AWSCognitoIdentityService.GetId");
        if (forwardedFor is not null)
        {
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        }
        return http.SendAsync(request);
    }
}
