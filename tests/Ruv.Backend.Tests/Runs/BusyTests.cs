/*
 * Sends gameover requests to a backend whose verifier the test itself steers, and checks the busy
 * answer, the credit given later and a play that was cancelled. Each test starts its own backend
 * and player through RunsRig and keeps the verifier, so it can hold, fill or free it while
 * requests are under way. With the gated verifier the order matters: the settle is sent without
 * awaiting it, Started is awaited, and only then does the test act on the play in progress. The
 * nested classes run the same tests on SQLite and on PostgreSQL.
 */
using System.Net;
using System.Text;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Runs;

/// <summary>
/// A settle the verifier cannot take now is answered busy at once, with the time to wait, and changes nothing;
/// sent again later it is credited once. A play whose client has gone stops and uses nothing up.
/// </summary>
public abstract class BusyTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task A_second_settle_while_the_players_run_is_being_played_is_answered_busy_and_credited_once_when_sent_again()
    {
        var verifier = new GatedRunVerifier();
        await using var rig = await RunsRig.StartAsync(Fixture, verifier: verifier);
        var first = await rig.TicketAsync();
        var second = await rig.TicketAsync();
        // Built once and sent three times below, so the request id and the log stay the same and
        // the server can tell a repeat from a new settle.
        var secondSettle = Requests.RunGameover(rig.Player.Id, second.Token, FakeRunVerifier.Log(second.Seed, 4), requestId: "second");

        // Not awaited here: the gate keeps this play in the verifier until Release, and awaiting
        // it now would hang the test.
        var playing = rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, first.Token, FakeRunVerifier.Log(first.Seed, 3), requestId: "first"));
        // Without this wait the second settle could arrive first and be the one that is played.
        // The time limit turns a play that never starts into a failure instead of a hang.
        await verifier.Started.WaitAsync(TimeSpan.FromSeconds(30));
        // Sent raw because the status, the Retry-After header and the exact body are all checked
        // below.
        using var busy = await rig.Player.Client.InvokeRawAsync(FunctionNames.Gameover, Encoding.UTF8.GetBytes(secondSettle));
        var busyBody = await busy.Content.ReadAsStringAsync();
        // Read before Release, so neither the held settle nor the one answered busy may have added
        // anything yet.
        var whileBusy = await rig.Player.MoneyAsync();
        verifier.Release();
        await playing;
        var resent = await rig.Player.CallAsync(FunctionNames.Gameover, secondSettle);
        var resentAgain = await rig.Player.CallAsync(FunctionNames.Gameover, secondSettle);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(3), busy.Headers.RetryAfter?.Delta);
        Assert.Equal("""{"__type":"ServiceUnavailableException","message":"The server is busy; send this again in 3 s."}""", busyBody);
        Assert.Equal(0, whileBusy);
        // The first run's 3 gold CDs and the second's 4 make 7, so the busy answer cost the second
        // run nothing.
        Assert.Equal(7, resent.GetProperty("content").GetProperty("money").GetInt32());
        Assert.True(resentAgain.GetProperty("content").GetProperty("repeated").GetBoolean(), resentAgain.GetRawText());
        Assert.Equal(7, await rig.Player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_full_verifier_is_answered_busy_with_its_wait_and_the_settle_sent_again_later_is_credited()
    {
        // A wait of 6.2 s must be told as 7: it is rounded up to whole seconds, as rounding down
        // would call the client back too early.
        var verifier = new BusyRunVerifier(TimeSpan.FromSeconds(6.2));
        await using var rig = await RunsRig.StartAsync(Fixture, verifier: verifier);
        var (_, seed, ticket) = await rig.TicketAsync();
        var settle = Requests.RunGameover(rig.Player.Id, ticket, FakeRunVerifier.Log(seed, 5), requestId: "queued");

        using var busy = await rig.Player.Client.InvokeRawAsync(FunctionNames.Gameover, Encoding.UTF8.GetBytes(settle));
        var busyBody = await busy.Content.ReadAsStringAsync();
        // Asked while the verifier is still full, to show that calls which need no play are
        // answered as usual.
        var scores = await rig.ScoresAsync();
        verifier.Full = false;
        var resent = await rig.Player.CallAsync(FunctionNames.Gameover, settle);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
        Assert.Equal("7", busy.Headers.GetValues("Retry-After").Single());
        Assert.Equal("ServiceUnavailableException", BackendClient.ErrorTypeOf(busy));
        Assert.Contains("send this again in 7 s.", busyBody);
        Assert.True(scores.GetProperty("succeed").GetBoolean());
        Assert.Equal(5, resent.GetProperty("content").GetProperty("money").GetInt32());
    }

    [SkippableFact]
    public async Task A_play_whose_client_goes_away_is_cancelled_and_its_run_stays_open()
    {
        var verifier = new GatedRunVerifier();
        await using var rig = await RunsRig.StartAsync(Fixture, verifier: verifier);
        var (_, seed, ticket) = await rig.TicketAsync();
        var settle = Requests.RunGameover(rig.Player.Id, ticket, FakeRunVerifier.Log(seed, 6));

        using var leaving = new CancellationTokenSource();
        var gone = rig.Player.Client.InvokeRawAsync(FunctionNames.Gameover, Encoding.UTF8.GetBytes(settle),
            completion: HttpCompletionOption.ResponseContentRead, cancellation: leaving.Token);
        // The client may leave only once its play has begun; cancelled earlier, the request might
        // never reach the verifier and Cancelled would not come.
        await verifier.Started.WaitAsync(TimeSpan.FromSeconds(30));
        await leaving.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gone);
        // The client's own exception says nothing about the server, so this waits until the
        // verifier has seen the cancellation too.
        await verifier.Cancelled.WaitAsync(TimeSpan.FromSeconds(30));
        // Opens the gate for the settle sent again, which would otherwise be held like the first.
        verifier.Release();
        var sentAgain = await rig.Player.CallAsync(FunctionNames.Gameover, settle);

        Assert.True(sentAgain.GetProperty("success").GetBoolean(), sentAgain.GetRawText());
        // The log's 6 gold CDs are credited once, which shows that the cancelled play did not use
        // up the ticket.
        Assert.Equal(6, await rig.Player.MoneyAsync());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : BusyTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : BusyTests(fixture), IClassFixture<PostgresBackendFixture>;
}
