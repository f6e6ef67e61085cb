using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Backend;

/// <summary>The client asks the backend for a run ticket, the next run plays from its seed, and its reports carry it.</summary>
public class RunTicketClientTests
{
    private static (GameWorld game, FakeCloud cloud) Online(TimeProvider? clock = null)
    {
        var cloud = new FakeCloud();
        var issued = 0;
        cloud.answer = (path, _) => path.Contains("dadevev_runticket")
            ? FakeCloud.Reply($$$"""{"success":true,"content":{"run":"run-{{{++issued}}}","seed":{{{1000 + issued}}},"ticket":"ticket-{{{issued}}}"}}""")
            : FakeCloud.Reply("""{"success":true,"content":{"money":3}}""");
        var game = new GameWorld(services: new FakeSignIn().Services(cloud), clock: clock);
        game.master.ArrangeProfile().playerId = "player-1";
        return (game, cloud);
    }

    private static List<string> Calls(FakeCloud cloud, string function) =>
        [.. cloud.requests.Where(r => r.request.RequestUri!.AbsolutePath.Contains(function)).Select(r => r.body)];

    [Fact]
    public void The_title_fetches_a_ticket_the_run_plays_from_its_seed_reports_with_it_and_asks_for_the_next_one()
    {
        var (game, cloud) = Online();
        game.GoTo(SceneNames.Title);
        Settle.Until(game, () => Calls(cloud, "dadevev_runticket").Count >= 1);
        // Until the answer is in, the next run would play from a seed of the game's own; the first start
        // that carries the ticket takes it.
        RunStart? start = null;
        Settle.Until(game, () => (start = game.master.NextRunStart()).ticket is { Length: > 0 });
        var fetched = Calls(cloud, "dadevev_runticket").Count;
        game.master.BeginRun(start!);
        game.GoTo(SceneNames.Run);
        game.master.ArrangeRun().goldcdsPerLevel = 3;
        game.master.LevelCompleted();
        Settle.Until(game, () => Calls(cloud, "dadevev_gameover").Count == 1 && Calls(cloud, "dadevev_runticket").Count > fetched);

        Assert.Equal("""{"id":"player-1"}""", Calls(cloud, "dadevev_runticket")[0]);
        // The ticket numbered n carries the seed 1000 + n.
        Assert.Equal(start!.ticket, "ticket-" + (start.seed - 1000));
        Assert.Contains($"\"ticket\":\"{start.ticket}\"", Calls(cloud, "dadevev_gameover")[0]);
    }

    [Fact]
    public void A_title_left_open_asks_for_a_fresh_ticket_once_the_one_on_offer_is_five_minutes_old()
    {
        var clock = new ManualClock();
        var (game, cloud) = Online(clock);
        game.GoTo(SceneNames.Title);
        Settle.Until(game, () => Calls(cloud, "dadevev_runticket").Count == 1);

        clock.now += AWSMaster.FreshTicketAge - TimeSpan.FromSeconds(1);
        game.Step(30);
        Assert.Single(Calls(cloud, "dadevev_runticket"));
        clock.now += TimeSpan.FromSeconds(2);
        Settle.Until(game, () => Calls(cloud, "dadevev_runticket").Count == 2);
        game.Step(30);
        Assert.Equal(2, Calls(cloud, "dadevev_runticket").Count);

        // Away from the title the next run's ticket is left alone: a new one could void the run in play.
        game.GoTo(SceneNames.Run);
        clock.now += TimeSpan.FromHours(1);
        game.Step(30);
        Assert.Equal(2, Calls(cloud, "dadevev_runticket").Count);
    }

    [Fact]
    public void A_run_begun_at_start_takes_a_ticket_that_comes_before_its_first_scene()
    {
        var game = new GameWorld();
        game.master.OfferRunTicket(11, "old-ticket");
        var start = game.master.NextRunStart();
        game.master.BeginRun(start);

        game.master.OfferRunTicket(22, "fresh-ticket");
        game.GoTo(SceneNames.Cutscene);
        game.master.OfferRunTicket(33, "next-ticket");

        Assert.Equal("old-ticket", start.ticket);
        Assert.Equal((22, "fresh-ticket"), (game.master.runStart!.seed, game.master.runStart.ticket));
        var next = game.master.NextRunStart();
        Assert.Equal((33, "next-ticket"), (next.seed, next.ticket));
    }
}
