/*
 * Checks what a second start of the game finds when the identity kept by its backend connection is
 * gone. PlayerWithCdsAsync first makes a player with 4 CDs through a whole game; the test then
 * clears backend.identity and signs in again on the same backend with the same FakeSignIn. The
 * secret in that sign-in decides the outcome: the registered one brings balance and code back,
 * while a missing or different one ends in a notice.
 */
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Online;

/// <summary>A profile whose kept identity is lost (a damaged or deleted identity file) against the real backend.</summary>
public class LostIdentityTests
{
    private static readonly string Secret = new('k', 43);

    private static GameWorld SignedIn(RealBackend backend, FakeSignIn signIn)
    {
        var game = new GameWorld(services: signIn.Services(backend), titleScene: TestTitle.Build);
        Settle.Until(game, () => game.master.startupDone);
        game.Step();
        return game;
    }

    /// <summary>A backend and the code of a player who has 4 CDs there, which a stage's end tells the game.</summary>
    private static async Task<(RealBackend backend, string? code)> PlayerWithCdsAsync(FakeSignIn signIn)
    {
        var backend = await RealBackend.StartAsync();
        var game = SignedIn(backend, signIn);
        await backend.GrantAsync(game.master.playerId, 4);
        game.GoTo(SceneNames.Run);
        game.master.ArrangeRun().goldcdsPerLevel = 4;
        game.master.LevelCompleted();
        // The 4 awaited is the granted balance; the stage's own 4 gold CDs are not added to it,
        // which would make 8.
        Settle.Until(game, () => game.master.playerMoney == 4);
        return (backend, game.master.playerSecret);
    }

    [Fact]
    public async Task The_profile_proves_its_player_to_a_new_identity_and_keeps_balance_and_code()
    {
        var signIn = new FakeSignIn { id = "desktop-lost", secret = Secret };
        var (started, code) = await PlayerWithCdsAsync(signIn);
        await using var backend = started;

        backend.identity = null;
        var again = SignedIn(backend, signIn);

        Assert.False(again.master.oldVersion);
        Assert.Equal((4, code), (again.master.playerMoney, again.master.playerSecret));
        // One save comes from the first start and one from the start after the loss.
        Assert.Equal(2, backend.identitySaves);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("", "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk")]
    [InlineData("kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk", "wwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwww")]
    public async Task Without_the_registered_secret_the_notice_says_the_player_belongs_elsewhere(string first, string later)
    {
        var signIn = new FakeSignIn { id = "desktop-claimed", secret = first };
        await using var backend = (await PlayerWithCdsAsync(signIn)).backend;

        backend.identity = null;
        signIn.secret = later;
        var again = SignedIn(backend, signIn);
        var notice = TestTitle.Of(again).loadingWarning!;

        Assert.True(again.master.oldVersion);
        Assert.StartsWith(Title.OtherIdentityNotice, notice.text);
        // The oldVersion flag does not tell the reason by itself, so the text must also not blame
        // the version.
        Assert.DoesNotContain("OUTDATED", notice.text);
    }
}
