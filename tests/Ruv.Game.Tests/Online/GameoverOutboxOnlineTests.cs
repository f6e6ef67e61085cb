using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Online;

/// <summary>
/// A stage's gameover that goes wrong between the game and the real backend reaches it once all the same: at the
/// next call, or at the next start of the game. It credits no gold CD (only a run's log does), so the balance
/// stays the one the backend keeps.
/// </summary>
public class GameoverOutboxOnlineTests
{
    private static GameWorld SignedIn(ICloudConnection connection, FakeSignIn signIn)
    {
        var game = new GameWorld(services: signIn.Services(connection), titleScene: TestTitle.Build);
        Settle.Until(game, () => game.master.startupDone);
        game.Step();
        Assert.False(game.master.oldVersion);
        return game;
    }

    private static void StageWith(GameWorld game, int goldCds)
    {
        game.GoTo(SceneNames.Run);
        game.master.ArrangeRun().goldcdsPerLevel = goldCds;
        game.master.LevelCompleted();
    }

    // Longer than the ten seconds of Settle: the client waits ten seconds for an answer that does not come.
    private static void Until(GameWorld game, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The game did not get there within thirty seconds.");
            Thread.Sleep(2);
            game.Step();
        }
    }

    public static TheoryData<ProxyFault, bool> Faults => new()
    {
        { ProxyFault.DropBeforeForwarding, false },
        { ProxyFault.DropBeforeForwarding, true },
        { ProxyFault.DropAfterForwarding, false },
        { ProxyFault.DropAfterForwarding, true },
        { ProxyFault.ServerError, false },
        { ProxyFault.ServerError, true },
        { ProxyFault.Forbidden, false },
        { ProxyFault.Forbidden, true },
        { ProxyFault.DelayPastTimeLimit, true },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_failed_gameover_reaches_the_backend_exactly_once_at_the_next_call_or_start(ProxyFault fault, bool atNextStart)
    {
        const int balance = 7;
        await using var backend = await RealBackend.StartAsync();
        await using var proxy = FaultyProxy.Start(backend);
        var signIn = new FakeSignIn { id = "outbox-" + fault, secret = new string('s', 43) };
        var game = SignedIn(proxy, signIn);
        var player = game.master.playerId;
        await backend.GrantAsync(player, balance);

        proxy.FailGameovers(fault);
        StageWith(game, 3);
        Until(game, () => ((MemoryLog)game.world.log).all.Any(line => line.Contains("Lambda dadevev_gameover failed")));
        proxy.FailGameovers(ProxyFault.None);
        Assert.Equal(0, game.master.playerMoney);
        Assert.Contains("\"new_money\":3", backend.outbox);

        int sent;
        if (atNextStart)
        {
            game = SignedIn(proxy, signIn);
            sent = 1;
        }
        else
        {
            StageWith(game, 2);
            sent = 2;
        }
        Until(game, () => game.master.playerMoney == balance && backend.outbox == "[]");
        // A gameover held past the time limit reaches the backend after all; it must not count twice.
        Until(game, () => fault != ProxyFault.DelayPastTimeLimit || proxy.faults >= 1);

        var later = SignedIn(proxy, signIn);
        later.Step(10);
        Assert.Equal(balance, later.master.playerMoney);
        Assert.Equal("[]", backend.outbox);
        Assert.Equal(sent, await backend.RecordedGameoversAsync(player));
    }
}
