/*
 * Plays short runs on a GameWorld joined to a FakeCloud and checks which gameover requests are
 * sent, which one waits in the outbox, and when it goes. Cloud and Online set up the two sides,
 * StartRun and then PlayStage drive the run, and Gameovers and Kept read back what was sent and
 * what is held. The outbox lives in the FakeCloud, so it outlasts a GameWorld. Replies and logs
 * arrive at no fixed frame, so the tests wait with Settle.Until before they assert.
 */
using System.Text.Json;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Backend;

/// <summary>
/// A run's one settle on a fake backend: held in the outbox with the log so far at each stage end and never sent
/// while the run goes on, then replaced by the run's end (its submission, or the log so far) and sent at once; or,
/// when the game is killed, sent by the next start.
/// </summary>
public class RunSettleClientTests
{
    /// <summary>
    /// Ticket replies are numbered from 1: the increment runs first in the string, so the first
    /// reply gives run-1, seed 1001 and ticket-1. Calls to other functions get a money of 7, a
    /// number no test collects, so a balance of 7 must come from a reply.
    /// </summary>
    private static FakeCloud Cloud()
    {
        var cloud = new FakeCloud();
        var issued = 0;
        cloud.answer = (name, _) => name == AWSMaster.RunTicketFunction
            ? FakeCloud.Reply($$$"""{"success":true,"content":{"run":"run-{{{++issued}}}","seed":{{{1000 + issued}}},"ticket":"ticket-{{{issued}}}"}}""")
            : FakeCloud.Reply("""{"success":true,"content":{"money":7}}""");
        return cloud;
    }

    /// <summary>
    /// A second call with the same cloud acts as a restart, because the new world finds the outbox
    /// the first one left.
    /// </summary>
    private static GameWorld Online(FakeCloud cloud)
    {
        var game = new GameWorld(services: new FakeSignIn().Services(cloud));
        game.master.ArrangeProfile().playerId = "player-1";
        return game;
    }

    /// <summary>A run begun from the title on the ticket the title fetched, on the street of stage 1.</summary>
    private static void StartRun(GameWorld game)
    {
        game.GoTo(SceneNames.Title);
        RunStart? start = null;
        Settle.Until(game, () => (start = game.master.NextRunStart()).ticket.Length > 0);
        game.master.BeginRun(start!);
        game.GoTo(SceneNames.Run);
    }

    /// <summary>A stage ends with these gold CDs collected in it, and the next stage's street comes.</summary>
    private static void PlayStage(GameWorld game, int goldCds)
    {
        for (var i = 0; i < goldCds; i++)
            game.master.CollectItem(goldCd: true);
        game.master.LevelCompleted();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame && !game.master.transitionInProgress, maxFrames: 200);
        game.GoTo(SceneNames.Run);
    }

    /// <summary>
    /// Returns stage reports and settles alike, in the order they were recorded; a report is told
    /// by its empty log. The list is built inside the lock, so callers hold a copy that later
    /// requests do not change.
    /// </summary>
    private static List<JsonElement> Gameovers(FakeCloud cloud)
    {
        lock (cloud.requests)
            return [.. cloud.requests.Where(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.GameoverFunction))
                .Select(r => JsonDocument.Parse(r.body).RootElement.Clone())];
    }

    /// <summary>
    /// A null outbox counts as empty, and each request is unwrapped from the entry stored around
    /// it.
    /// </summary>
    private static List<JsonElement> Kept(FakeCloud cloud) =>
        [.. JsonDocument.Parse(cloud.outbox ?? "[]").RootElement.EnumerateArray().Select(entry => entry.GetProperty("request").Clone())];

    /// <summary>
    /// A missing member reads as an empty string, just like an empty one, and a number reads as its
    /// digits, which is why money is compared with "5".
    /// </summary>
    private static string Text(JsonElement request, string member) =>
        request.TryGetProperty(member, out var value) ? value.ToString() : "";

    /// <summary>
    /// The empty name ends the run with SettleRun, the other with SubmitRun. With 3 and then 2 gold
    /// CDs the reports say 3 and 2, while the held settle says 3 and then the run's total of 5.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ZOE")]
    public void Each_stage_end_holds_the_settle_unsent_and_the_run_s_end_sends_it_in_its_place(string name)
    {
        var cloud = Cloud();
        var game = Online(cloud);
        StartRun(game);
        var ticket = game.master.runStart!.ticket;

        PlayStage(game, goldCds: 3);
        // The log so far is written beside the game, and held once it is; the report is credited meanwhile.
        Settle.Until(game, () => Gameovers(cloud).Count == 1 && Kept(cloud) is [var kept] && Text(kept, "log") != "");
        var firstHeld = Kept(cloud)[0];
        PlayStage(game, goldCds: 2);
        // Waits for the total of 5, since the settle held from the first stage already has a log
        // and would satisfy the earlier condition at once.
        Settle.Until(game, () => Gameovers(cloud).Count == 2 && Kept(cloud) is [var kept] && Text(kept, "new_money") == "5");
        var held = Kept(cloud)[0];
        // Other calls send what waits in the outbox; the run's held settle is not of it.
        AWSMaster.Find(game.world)!.GetScores(_ => { });
        game.Step(30);

        Assert.All(Gameovers(cloud), report => Assert.Equal(("", ticket), (Text(report, "log"), Text(report, "ticket"))));
        Assert.Equal(["3", "2"], Gameovers(cloud).Select(report => Text(report, "new_money")));
        Assert.Equal((ticket, "", "5"), (Text(held, "ticket"), Text(held, "name"), Text(held, "new_money")));
        // The same request_id with a different log shows one settle being replaced, not a second
        // one added.
        Assert.Equal(Text(firstHeld, "request_id"), Text(held, "request_id"));
        Assert.NotEqual(Text(firstHeld, "log"), Text(held, "log"));
        Assert.Equal("3", Text(firstHeld, "new_money"));

        game.master.ArrangeRun().score = 1200;
        if (name.Length > 0)
            game.master.SubmitRun(name);
        else
            game.master.SettleRun();
        Settle.Until(game, () => Gameovers(cloud).Count == 3 && cloud.outbox == "[]");

        var settle = Gameovers(cloud)[2];
        Assert.Equal(Text(held, "request_id"), Text(settle, "request_id"));
        Assert.Equal(Convert.ToBase64String(game.master.lastRunLog!), Text(settle, "log"));
        Assert.Equal((ticket, name, "5"), (Text(settle, "ticket"), Text(settle, "name"), Text(settle, "new_money")));
        // A settle without its submission carries no score: it enters no board.
        Assert.Equal(name.Length > 0 ? game.master.score.ToString() : "0", Text(settle, "new_score"));
        Assert.Equal(7, game.master.playerMoney);
    }

    [Fact]
    public void A_run_that_ends_while_its_stage_end_s_log_is_still_being_written_keeps_the_settle_it_ended_with()
    {
        var cloud = Cloud();
        var game = Online(cloud);
        StartRun(game);
        game.master.CollectItem(goldCd: true);
        game.master.LevelCompleted();
        // No frame is stepped between the stage end and the settle, so the game cannot take in the
        // stage's log before the run ends.
        game.master.SettleRun();

        Settle.Until(game, () => Gameovers(cloud).Count == 2 && cloud.outbox == "[]");
        // Real time lets a late log finish and the steps let the game take it in; a stage settle
        // put back then would show in the outbox.
        Thread.Sleep(100);
        game.Step(10);

        Assert.Equal("[]", cloud.outbox);
        Assert.Equal(Convert.ToBase64String(game.master.lastRunLog!), Text(Gameovers(cloud)[1], "log"));
    }

    [Fact]
    public void A_game_killed_after_a_stage_end_leaves_the_held_settle_for_the_next_start_which_sends_it()
    {
        var cloud = Cloud();
        var killed = Online(cloud);
        StartRun(killed);
        PlayStage(killed, goldCds: 4);
        Settle.Until(killed, () => Gameovers(cloud).Count == 1 && Kept(cloud) is [var kept] && Text(kept, "log") != "");
        var held = Kept(cloud)[0];

        // The killed game never runs again; the next start reads what it kept.
        var next = Online(cloud);
        next.GoTo(SceneNames.Title);
        Settle.Until(next, () => Gameovers(cloud).Count == 2 && cloud.outbox == "[]");

        Assert.Equal(held.ToString(), Gameovers(cloud)[1].ToString());
        Assert.Equal("4", Text(held, "new_money"));
    }

    [Fact]
    public void A_run_ended_before_its_first_stage_end_with_neither_a_gold_cd_nor_a_name_has_nothing_to_settle()
    {
        var cloud = Cloud();
        var game = Online(cloud);
        StartRun(game);
        game.master.SettleRun();
        game.Step(30);

        Assert.Empty(Gameovers(cloud));
        Assert.Empty(Kept(cloud));
    }

    [Fact]
    public void A_run_past_a_stage_end_settles_even_without_a_gold_cd_so_that_its_run_is_closed()
    {
        var cloud = Cloud();
        var game = Online(cloud);
        StartRun(game);
        PlayStage(game, goldCds: 0);
        Settle.Until(game, () => Kept(cloud) is [var kept] && Text(kept, "log") != "");
        Assert.Equal("0", Text(Kept(cloud)[0], "new_money"));

        game.master.SettleRun();
        // No report goes out for a stage without gold CDs, so the settle is the first gameover
        // here, not the second.
        Settle.Until(game, () => Gameovers(cloud).Count == 1 && cloud.outbox == "[]");

        var settle = Gameovers(cloud)[0];
        Assert.Equal(("0", "", game.master.runStart!.ticket), (Text(settle, "new_money"), Text(settle, "name"), Text(settle, "ticket")));
        Assert.NotEqual("", Text(settle, "log"));
    }

    [Fact]
    public void A_run_back_at_the_title_has_settled_there_whatever_way_it_came()
    {
        var cloud = Cloud();
        var game = Online(cloud);
        StartRun(game);
        PlayStage(game, goldCds: 2);

        // Neither SettleRun nor SubmitRun is called: reaching the title is what ends the run. The
        // two gameovers are the stage's report and the settle.
        game.GoTo(SceneNames.Title);
        Settle.Until(game, () => Gameovers(cloud).Count == 2 && cloud.outbox == "[]");

        Assert.False(game.master.runInPlay);
        Assert.NotEqual("", Text(Gameovers(cloud)[1], "log"));
        Assert.True(game.world.prefs.GetInt(PrefKeys.PersonalBest, 0) > 0);
    }

    [Fact]
    public void The_title_asks_for_its_ticket_only_after_the_gameovers_left_over_from_before()
    {
        var cloud = Cloud();
        cloud.outbox = """[{"request":{"id":"player-1","name":"","new_score":0,"new_money":3,"hatt":0,"topp":0,"bott":0,"request_id":"abc123"},"created":1,"refusals":0}]""".Replace("\"created\":1", $"\"created\":{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        var game = Online(cloud);

        game.GoTo(SceneNames.Title);
        Settle.Until(game, () => cloud.requests.Any(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.RunTicketFunction)));

        // A path starts with a slash, so its first part is empty and the function name is the
        // third segment; shorter paths are passed over.
        var functions = cloud.requests.Select(r => r.request.RequestUri!.AbsolutePath.Split('/')).Where(parts => parts.Length > 3).Select(parts => parts[3]).ToList();
        Assert.Equal([AWSMaster.GameoverFunction, AWSMaster.RunTicketFunction], functions);
    }
}
