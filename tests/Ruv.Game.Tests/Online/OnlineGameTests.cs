/*
 * Plays whole sessions against the real backend: sign-in, runs, score entry, a restart, and a
 * start with no backend at all. SignedIn builds a new GameWorld and steps it until the startup has
 * ended, so calling it twice with the same FakeSignIn stands for closing and reopening the game.
 * Replies arrive while frames are stepped, which is why each wait goes through Settle or a loop of
 * its own. The credentials test leaves the game out and drives the AWS client directly with a
 * clock it can shift.
 */
using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Online;

/// <summary>The game against the real backend in this process, on a temporary SQLite file.</summary>
public class OnlineGameTests
{
    /// <summary>
    /// Returns once the startup is over, whether it succeeded or not; the offline test relies on
    /// that. The extra frame comes before anything on the title is read.
    /// </summary>
    private static GameWorld SignedIn(RealBackend backend, FakeSignIn signIn)
    {
        var game = new GameWorld(services: signIn.Services(backend), titleScene: TestTitle.Build);
        Settle.Until(game, () => game.master.startupDone);
        game.Step();
        return game;
    }

    /// <summary>
    /// A null reply looks the same as no reply here, so it ends in the time limit of Settle.
    /// </summary>
    private static LambdaResponseOld Scores(GameWorld game)
    {
        LambdaResponseOld? scores = null;
        AWSMaster.Find(game.world)!.GetScores(reply => scores = reply);
        Settle.Until(game, () => scores is not null);
        return scores!;
    }

    [Theory]
    [InlineData(BackendChannel.InProcess)]
    [InlineData(BackendChannel.Http)]
    public async Task A_new_player_plays_a_run_and_finds_balance_code_and_score_again_after_a_restart(BackendChannel channel)
    {
        await using var backend = await RealBackend.StartAsync(channel);
        var signIn = new FakeSignIn { id = "desktop-0123" };
        var game = SignedIn(backend, signIn);
        var title = TestTitle.Of(game);
        Assert.False(game.master.oldVersion);
        Assert.Equal("0", title.cdText1!.text);
        var code = game.master.playerSecret;
        Assert.Matches("^[A-Z0-9]{8}$", code);
        Assert.NotEmpty(game.master.productDetails!);

        // Gold CDs become spendable only from a run's log; the stage's end and the score's gameover are
        // answered with the balance the backend keeps.
        await backend.GrantAsync(game.master.playerId, 5);
        game.GoTo(SceneNames.Run);
        game.master.ArrangeRun().goldcdsPerLevel = 3;
        game.master.LevelCompleted();
        // The wait is for exactly the granted 5; adding the stage's 3 gold CDs would make 8.
        Settle.Until(game, () => game.master.playerMoney == 5);

        game.GoTo(SceneNames.Run);
        var hud = game.endScreens;
        game.master.ArrangeRun().goldcdsPerLevel = 2;
        game.master.ArrangeRun().score = 1500;
        hud.submitscreenInput!.text = "ZOE";
        hud.ButtonFinal();
        hud.ButtonFinal();
        // The scene's name alone is not enough: the transition must be over too before the title's
        // labels are read.
        Settle.Until(game, () => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress);
        Assert.Equal(5, game.master.playerMoney);
        game.Step();
        Assert.Equal("5", TestTitle.Of(game).cdText1!.text);

        var scores = Scores(game);
        // A score set by hand has no run behind it that the backend could play again: it stays off the boards.
        Assert.Empty(scores.message!);
        Assert.Empty(scores.message2!);

        // The new game shares nothing with the old one but the backend and the sign-in, so the
        // balance and code compared below must have outlived the backend's restart.
        await backend.RestartAsync();
        var again = SignedIn(backend, signIn);
        Assert.Equal((5, code), (again.master.playerMoney, again.master.playerSecret));
        // A server hands out one identity, kept for the next start; in the game's process none is needed.
        Assert.Equal(channel == BackendChannel.Http ? 1 : 0, backend.identitySaves);
        Assert.False(again.master.oldVersion);
    }

    [Theory]
    [InlineData(BackendChannel.InProcess)]
    [InlineData(BackendChannel.Http)]
    public async Task A_stage_without_gold_cds_and_an_empty_name_send_nothing(BackendChannel channel)
    {
        await using var backend = await RealBackend.StartAsync(channel);
        var game = SignedIn(backend, new FakeSignIn());
        game.GoTo(SceneNames.Run);
        var hud = game.endScreens;
        game.master.LevelCompleted();
        game.GoTo(SceneNames.Run);
        hud = game.endScreens;
        game.master.ArrangeRun().score = 800;
        hud.ButtonFinal();
        Settle.Until(game, () => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress);

        // Neither the stage's end nor the unnamed score of 800 may leave a trace in the balance or
        // on the board.
        Assert.Equal(0, game.master.playerMoney);
        Assert.Empty(Scores(game).message!);
    }

    [Fact]
    public async Task Credentials_near_their_end_are_renewed_and_no_call_fails()
    {
        // The server hands out credentials for a minute; the client's clock is moved on instead of waiting.
        await using var backend = await RealBackend.StartAsync(BackendChannel.Http, ["--Backend:CredentialLifetimeMinutes", "1"]);
        var log = new MemoryLog();
        var world = new World(new WorldOptions { log = log });
        var clock = new ShiftedClock();
        var aws = new AWS(backend.identityPoolId, backend.region, backend, world.mainThread, log, clock);
        var replies = new List<LambdaResponse?>();
        // Sends one startup call and steps the world until one more reply is in. It does not fail
        // on a timeout itself; a missing reply shows in the count of three below.
        void Call()
        {
            var before = replies.Count;
            aws.InvokeLambda(new AwsRequestStartup { id = "p9", version = "1.0.0" }, AWSMaster.StartupFunction, replies.Add);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (replies.Count == before && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(2);
                world.Step(1f / 60f);
            }
        }

        Call();
        // Of the one-minute lifetime 10 seconds are left, so the credentials have not expired but
        // already count as near their end. The later shift to 5 minutes covers credentials that
        // are long expired.
        clock.shift = TimeSpan.FromSeconds(50);
        Call();
        clock.shift = TimeSpan.FromMinutes(5);
        Call();

        Assert.Equal(3, replies.Count);
        Assert.All(replies, reply => Assert.True(reply!.success, reply.message));
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Equal(1, backend.identitySaves);
        // One request for the first call, one at 50 seconds and one at 5 minutes; the identity is
        // kept throughout, hence the single save above.
        Assert.Equal(3, backend.credentialRequests);
    }

    [Theory]
    [InlineData(BackendChannel.InProcess)]
    [InlineData(BackendChannel.Http)]
    public async Task An_unreachable_backend_says_so_and_the_game_plays_offline(BackendChannel channel)
    {
        await using var backend = await RealBackend.StartAsync(channel);
        // Stopped before the game's first start, so the startup call itself is what fails.
        await backend.StopAsync();
        var game = SignedIn(backend, new FakeSignIn());
        Assert.True(game.master.oldVersion);
        Assert.StartsWith(Ruv.Game.Menus.Title.UnreachableNotice, TestTitle.Of(game).loadingWarning!.text);

        game.GoTo(SceneNames.Run);
        Assert.True(game.master.move);
        game.master.ArrangeRun().goldcdsPerLevel = 4;
        game.master.LevelCompleted();
        game.Step(90);
        // The 4 gold CDs of the stage are not credited locally while the backend is away.
        Assert.Equal(0, game.master.playerMoney);
    }
}
