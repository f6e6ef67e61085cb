using System.Security.Cryptography;
using Ruv.Backend.Tests.Support;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;

namespace Ruv.Backend.Tests.Runs;

/// <summary>
/// The game's own client, in the real game played by its bot, against a backend that plays runs with the game's
/// verifier: a run quit in the middle of a stage settles by its log so far.
/// </summary>
public sealed class GameClientSettleTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
{
    /// <summary>A seed whose stage 1 brings the bot a gold CD, and whose stage 2 brings two more before the quit.</summary>
    private const int Seed = 12;

    /// <param name="busyPlays">How many times the backend answers the settle busy before it plays it.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task A_run_quit_in_stage_2_settles_its_gold_cds_by_its_log_so_far_and_the_balance_never_goes_down(int busyPlays)
    {
        var key = RandomNumberGenerator.GetBytes(32);
        var database = (await fixture.NewDatabaseAsync())!;
        var verifier = new BusyFirstRunVerifier(TestRunVerifier.Instance, busyPlays, TimeSpan.FromSeconds(1));
        await using var backend = await fixture.StartBackendAsync(database, new Dictionary<string, string?>
        {
            ["Backend:AcceptUnverifiedScores"] = "false",
            ["Backend:ServerKey"] = Convert.ToBase64String(key),
        }, verifier);
        using var connection = new GameConnection(backend.BaseUrl);
        var playerId = "quitter-" + Guid.NewGuid().ToString("N");
        var log = new MemoryLog();
        var world = new World(new WorldOptions
        {
            log = log,
            seed = 1,
            assets = RecordedRun.Assets,
            services = new PlatformServices { gameServices = new SignedIn(playerId), cloud = connection },
        });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        var runner = new HeadlessRunner(world);
        var master = Master.Of(world);
        var balances = new List<int> { master.playerMoney };
        var atStageEnds = new List<int>();
        master.stageEnded += () => atStageEnds.Add(master.goldcds);

        // Each frame is a sixtieth of a second on the server's clock too, which lets the run's frames in.
        void Step(Func<bool> until, string what)
        {
            for (var frame = 0; !until(); frame++)
            {
                Assert.True(frame < 60 * 60 * 5, $"The game did not get to {what}:\n{string.Join('\n', log.all)}");
                runner.Step();
                fixture.Clock.Offset += TimeSpan.FromSeconds(1.0 / 60.0);
                if (master.playerMoney != balances[^1])
                    balances.Add(master.playerMoney);
                // The backend answers on threads of its own.
                Thread.Sleep(1);
            }
        }

        Step(() => master.startupDone && connection.Identity is not null, "the title's menu");
        // The run plays a seed the test knows, from a ticket of this player's as the backend would issue it,
        // offered as START's wipe runs: a run takes the ticket that comes before its first scene.
        var token = await RunsRig.MintTicketAsync(fixture, database, key, connection.Identity!, playerId, Seed);
        AutoplaySetup.Attach(world);
        Step(() => master.transitionInProgress, "START");
        master.OfferRunTicket(Seed, token);
        Step(() => master.stage == 2 && master.move && master.endTimer < 0.08f, "the end of stage 2");
        Assert.Equal(token, master.runStart!.ticket);
        var goldCds = master.goldcds;
        Assert.True(atStageEnds is [> 0] && goldCds > atStageEnds[0],
            $"Seed {Seed} brought {string.Join(", ", atStageEnds)} gold CDs by stage 1's end and {goldCds} by the quit.");

        runner.PressKey(Key.Escape);
        runner.Step(21);
        runner.PressKey(Key.Up);
        runner.PressKey(Key.Enter);
        Assert.False(master.runInPlay);
        Step(() => connection.Outbox == "[]", "the settle's answer");

        // Credited once, at what the log so far shows, however often the backend was too busy to play it.
        Assert.Equal(goldCds, master.playerMoney);
        Assert.Equal(balances.Order(), balances);
        Assert.Equal(busyPlays + 1, verifier.Asked);
    }
}
