/*
 * Runs one game from ticket to replay against the standalone server: the bot plays the ticket's
 * seed, the log is settled, and the score must appear on the boards under the run's id. The log
 * the server kept is then fetched and played again, and must give the same score. Unlike tests
 * with a clock they can move, this one has to wait in real time before it settles.
 */
using Ruv.Backend.Bench.Load;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Runs;

/// <summary>The standalone server program plays the runs it is sent with the game's own code.</summary>
public sealed class ServerProgramRunTests : IDisposable
{
    /// <summary>
    /// Holds the server's database and data. xUnit makes a new instance for each test, so each gets
    /// a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-server-runs-").FullName;

    [Fact]
    public async Task A_run_the_bot_played_goes_on_the_boards_with_the_score_the_game_showed_and_its_row_replays_it()
    {
        using var server = await ServerUnderTest.StartAsync(Path.Combine(folder, "backend.db"), Path.Combine(folder, "data"));
        using var http = new HttpClient();
        var client = new BackendClient(http, server.BaseUrl, "eu-central-1");
        await client.SignInAsync("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c");
        var player = new TestPlayer(client, "bot-" + Guid.NewGuid().ToString("N"));
        await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        var ticket = (await player.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id))).GetProperty("content");
        var run = ticket.GetProperty("run").GetString()!;
        // Taken after the ticket has arrived, so the time counted from here is never longer than
        // the time since the server issued it.
        var issued = DateTimeOffset.UtcNow;

        var played = RecordedRun.PlayedByBot(ticket.GetProperty("seed").GetInt32(), ticket.GetProperty("ticket").GetString()!,
            carelessFromStage: 1);
        // The server takes no more frames than the time since the ticket allows, and the bot plays faster than that.
        var playedFor = TimeSpan.FromSeconds(played.Frames / 60.0) - (DateTimeOffset.UtcNow - issued);
        // What is left of the run's length at 60 frames a second: 7200 frames last 120 s, so after
        // 20 s of playing 100 s remain. A slow bot can make it negative, which Task.Delay does not
        // accept in general.
        if (playedFor > TimeSpan.Zero)
        {
            await Task.Delay(playedFor);
        }
        var name = ScoreRows.UniqueName("BOT");
        var reply = await player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(player.Id, ticket.GetProperty("ticket").GetString()!, played.Log, name, played.Score));
        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        var kept = await player.CallAsync(FunctionNames.GetRun, Requests.GetRun(run));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        var row = Assert.Single(scores.GetProperty("message").EnumerateArray(), r => r.GetProperty("name").GetString() == name);
        // The boards give the score as text, so the number is turned into a string before the
        // comparison.
        Assert.Equal((played.Score.ToString(), run), (row.GetProperty("score").GetString(), row.GetProperty("run").GetString()));
        var log = Convert.FromBase64String(kept.GetProperty("content").GetProperty("log").GetString()!);
        // Plays the log the server returned, not the one in memory, so a log damaged in storage
        // would show here.
        var replayed = await TestRunVerifier.Instance.VerifyAsync(log, long.MaxValue, CancellationToken.None);
        Assert.Equal(played.Score, replayed.Score);
    }

    /// <summary>
    /// The test's using has already disposed of the server by now, so its files are no longer in
    /// use when the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
