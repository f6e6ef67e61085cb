/*
 * Plays a run to its end against a fake cloud and checks which gameover request goes out and what
 * the reply does to the balance and the scene. Playing builds the world, sets the player and
 * costume, and enters the run scene; each test then sets gold CDs or score and ends the run
 * through LevelCompleted or the end screens' ButtonFinal. Replies take time to arrive, so tests
 * that expect one step the game with Settle.Until. Gameovers compares whole bodies with the
 * trailing request id cut off, so the order of the JSON fields matters too.
 */
using System.Net;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Hud;

public class ScoreSubmissionTests
{
    /// <summary>
    /// The delegate becomes the cloud's whole answer and is set before the run scene is entered.
    /// Without one, the reply is a bare success that carries no money.
    /// </summary>
    private static (GameWorld game, FakeCloud cloud) Playing(Func<string, string, HttpResponseMessage>? gameover = null)
    {
        var cloud = new FakeCloud();
        var game = new GameWorld(services: new FakeSignIn().Services(cloud));
        cloud.answer = gameover ?? ((_, _) => FakeCloud.Reply("""{"success":true}"""));
        game.master.ArrangeProfile().playerId = "player-1";
        // Three different numbers, so a body that mixed up hatt, topp and bott would not match.
        game.master.ArrangeProfile().currentHat = 4;
        game.master.ArrangeProfile().currentTop = 5;
        game.master.ArrangeProfile().currentBottom = 6;
        game.GoTo(SceneNames.Run);
        return (game, cloud);
    }

    // Each gameover carries a request id of its own; the rest of the body is what the game decides.
    private static List<string> Gameovers(FakeCloud cloud) =>
        [.. cloud.requests.Where(r => r.request.RequestUri!.AbsolutePath.Contains("dadevev_gameover"))
            .Select(r => System.Text.RegularExpressions.Regex.Replace(r.body, ",\"request_id\":\"[0-9a-f]{32}\"}$", "}"))];

    /// <summary>
    /// The balance starts at 10 and the stage yields 3 CDs, so adding them locally would give 13.
    /// Reaching 50 shows that the reply's figure replaces the balance.
    /// </summary>
    [Fact]
    public void A_stage_end_reports_its_gold_cds_in_the_worn_costume_and_the_balance_becomes_the_one_the_backend_answers()
    {
        var (game, cloud) = Playing((_, _) => FakeCloud.Reply("""{"success":true,"content":{"money":50}}"""));
        game.master.ArrangeProfile().playerMoney = 10;
        game.master.ArrangeRun().goldcdsPerLevel = 3;
        game.master.LevelCompleted();
        Settle.Until(game, () => game.master.playerMoney == 50);
        Assert.Equal(["""{"id":"player-1","name":"","new_score":0,"new_money":3,"hatt":4,"topp":5,"bott":6}"""], Gameovers(cloud));
    }

    /// <summary>
    /// Two kinds of failure: a readable reply that says no, and a 502 whose body is not JSON. The
    /// string labels the case in the assertion message.
    /// </summary>
    public static TheoryData<string, Func<string, string, HttpResponseMessage>> Refusals => new()
    {
        { "refused", (_, _) => FakeCloud.Reply("""{"success":false}""") },
        { "broken", (_, _) => FakeCloud.Reply("oops", HttpStatusCode.BadGateway) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_failed_submission_still_returns_to_the_title_without_adding_cds(string what, Func<string, string, HttpResponseMessage> answer)
    {
        var (game, cloud) = Playing(answer);
        var hud = game.endScreens;
        game.master.ArrangeRun().goldcdsPerLevel = 2;
        game.master.ArrangeRun().score = 900;
        hud.submitscreenInput!.text = "ANA";
        hud.ButtonFinal();
        // Read before any frame is stepped, so ButtonFinal itself has to raise the loading screen.
        Assert.True(hud.loadingScreen!.GetComponent<Canvas>()!.enabled, what);
        Settle.Until(game, () => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress);
        Assert.Equal(0, game.master.playerMoney);
        // The title's ticket is asked for after the outbox has sent what waits in it: the same gameover again.
        Assert.Equal(["""{"id":"player-1","name":"ANA","new_score":900,"new_money":2,"hatt":4,"topp":5,"bott":6}"""], Gameovers(cloud).Distinct());
    }

    [Fact]
    public void An_empty_name_with_cds_still_sends_them_and_a_second_press_sends_nothing_more()
    {
        var (game, cloud) = Playing((_, _) => FakeCloud.Reply("""{"success":true,"content":{"money":1}}"""));
        var hud = game.endScreens;
        game.master.ArrangeRun().goldcdsPerLevel = 1;
        hud.ButtonFinal();
        // No frame runs between the two presses, so the second one arrives while the first
        // submission is still under way.
        hud.ButtonFinal();
        Settle.Until(game, () => game.world.activeSceneName == SceneNames.Title);
        Assert.Single(Gameovers(cloud));
        Assert.Contains("\"name\":\"\"", Gameovers(cloud)[0]);
        Assert.Equal(1, game.master.playerMoney);
    }

    [Fact]
    public void An_outdated_game_sends_no_stage_report()
    {
        var (game, cloud) = Playing();
        game.master.ArrangeProfile().oldVersion = true;
        game.master.ArrangeRun().goldcdsPerLevel = 3;
        game.master.LevelCompleted();
        // There is no event to wait for when nothing should be sent, so the game gets 30 frames in
        // which a report could have gone out.
        game.Step(30);
        Assert.Empty(Gameovers(cloud));
    }

    /// <summary>
    /// With CDs to send, an empty name is accepted, but one made of spaces is not: the hint
    /// appears, the field is emptied and the scene stays the run.
    /// </summary>
    [Theory]
    [InlineData(" ")]
    [InlineData("      ")]
    public void A_name_of_only_spaces_is_refused_with_a_hint_and_the_run_can_still_be_sent_under_a_real_name(string blank)
    {
        var (game, cloud) = Playing();
        var hud = game.endScreens;
        game.master.ArrangeRun().goldcdsPerLevel = 2;
        game.master.ArrangeRun().score = 700;
        hud.submitscreenInput!.text = blank;
        hud.ButtonFinal();
        game.Step(30);
        Assert.Empty(Gameovers(cloud));
        Assert.Equal(EndOfRunScreens.BlankNamePrompt, hud.submitscreenPrompt!.text);
        Assert.Equal("", hud.submitscreenInput.text);
        Assert.Equal(SceneNames.Run, game.world.activeSceneName);

        // The surrounding spaces are trimmed, so "  ANA " is sent as "ANA". Score 700 and 2 CDs
        // are not set again, which shows that the refusal kept them.
        hud.submitscreenInput.text = "  ANA ";
        hud.ButtonFinal();
        Settle.Until(game, () => game.world.activeSceneName == SceneNames.Title);
        Assert.Equal(["""{"id":"player-1","name":"ANA","new_score":700,"new_money":2,"hatt":4,"topp":5,"bott":6}"""], Gameovers(cloud));
    }
}
