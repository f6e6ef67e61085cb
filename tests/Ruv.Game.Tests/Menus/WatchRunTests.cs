/*
 * Checks how the title fetches, judges and starts recorded runs, using a fake cloud for the
 * replies and a fake replay service that records what was played. The constructor builds a title
 * with a score board, a notice and a button for the best run. A test fills the board, presses a
 * row's watch button and waits for the notice to change or a replay to start. A log that cannot be
 * replayed must leave the played list empty and put the reason in the notice.
 */
using System.Net;
using Ruv.Engine.Recording;
using Ruv.Engine.Services;
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Menus;

/// <summary>Watching runs from the title: a board row's run, fetched from the backend, and the player's own best.</summary>
public class WatchRunTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the requests and replays recorded
    /// here start out empty every time.
    /// </summary>
    private readonly FakeCloud cloud = new();
    private readonly FakeReplays replays = new();
    private readonly GameWorld game;
    private readonly Title title;

    /// <summary>
    /// Ends the startup by hand instead of signing in, then adds to the board the two objects these
    /// tests need. The notice starts inactive, so Notice gives null until the title shows it. The
    /// last step lets the new objects settle before a test uses them.
    /// </summary>
    public WatchRunTests()
    {
        game = new GameWorld(services: new PlatformServices { cloud = cloud, replays = replays });
        game.master.FinishStartup(lockup: false);
        TestMenus.Catalogue(game);
        title = TestMenus.Board(game, (board, bindings) =>
        {
            var notice = game.world.CreateObject("notice", board.transform);
            notice.AddComponent<RectTransform>();
            var text = notice.AddComponent<UIText>();
            text.font = TestFont.Make();
            notice.SetActive(false);
            return bindings with { replayNotice = text, buttonWatchBest = game.world.CreateObject("watchBest", board.transform) };
        });
        game.Step();
    }

    /// <summary>
    /// Ranks count from 1 and children from 0, so rank 1 is the first child of the all-time list.
    /// </summary>
    private HighscoreText Row(int rank) => title.scoresAlltime!.transform.children[rank - 1].gameObject.GetComponent<HighscoreText>()!;

    /// <summary>
    /// Null stands for a hidden notice, whatever text it still holds.
    /// </summary>
    private string? Notice() => title.replayNotice!.gameObject.activeSelf ? title.replayNotice.text : null;

    private List<string> RunRequests() =>
        cloud.requests.Where(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.GetRunFunction)).Select(r => r.body).ToList();

    /// <summary>
    /// Hands the entries straight to the title's own handler, so the board is filled without a
    /// request. The second list stays empty.
    /// </summary>
    private void Board(params HighScoreData[] entries) => title.OnHighscores(new LambdaResponseOld { message = [.. entries], message2 = [] });

    [Fact]
    public void Only_a_row_whose_run_the_backend_keeps_is_marked_and_pressing_it_fetches_that_run_and_plays_it()
    {
        var log = FakeReplays.Log(seed: 42);
        // With three dollar signs only triple braces insert a value, which leaves the single and
        // double braces of the JSON as plain text.
        cloud.answer = (function, _) => FakeCloud.Reply($$$"""{"success":true,"content":{"log":"{{{Convert.ToBase64String(log)}}}"}}""");
        Board(new HighScoreData { name = "ADA", score = "900", run = "run-7" }, new HighScoreData { name = "BO", score = "800" });

        Assert.False(Row(2).watchMark!.activeSelf);
        Assert.Null(Row(2).buttonWatch!.onClick);
        // Only two entries were given, so this row has none at all and must not be pressable
        // either.
        Assert.Null(Row(3).buttonWatch!.onClick);
        Assert.True(Row(1).watchMark!.activeSelf);

        Row(1).buttonWatch!.Click();
        Settle.Until(game, () => replays.played.Count > 0);

        Assert.Equal(["""{"run":"run-7"}"""], RunRequests());
        Assert.Equal(42, Assert.Single(replays.played).seed);
        Assert.Null(Notice());
    }

    /// <summary>
    /// Versions one below and one above the current one separate older from newer, for the rules as
    /// well as for the byte form. Next come a log with a valid start but a senseless body, text
    /// that is not base 64 and a missing log. In the last two rows the backend refuses, and its
    /// message decides between "not kept" and "not fetched".
    /// </summary>
    public static TheoryData<string, string> RefusedRuns => new()
    {
        { Reply(FakeReplays.Log(rulesVersion: RunLogNames.RulesVersion - 1)), Title.OlderRun },
        { Reply(FakeReplays.Log(rulesVersion: RunLogNames.RulesVersion + 1)), Title.NewerRun },
        { Reply(WithFormat(FakeReplays.Log(), RunLog.FormatVersion - 1)), Title.OlderRun },
        { Reply(WithFormat(FakeReplays.Log(), RunLog.FormatVersion + 1)), Title.NewerRun },
        { Reply([.. "RUVL"u8, (byte)RunLog.FormatVersion, 0, .. " but no run log"u8]), Title.RunCannotBeShown },
        { """{"success":true,"content":{"log":"not base 64!"}}""", Title.RunCannotBeShown },
        { """{"success":true,"content":{}}""", Title.RunCannotBeShown },
        { """{"success":false,"message":"No such run."}""", Title.RunNotKept },
        { """{"success":false,"message":"Internal error."}""", Title.RunNotFetched },
    };

    // The same log claiming another version of the byte form, as an older or newer game writes it.
    private static byte[] WithFormat(byte[] log, int formatVersion)
    {
        // The version is a two-byte number right after the four-byte mark "RUVL". It is
        // overwritten in place, so the array passed in is changed too.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(log.AsSpan(4), (ushort)formatVersion);
        return log;
    }

    private static string Reply(byte[] log) => $$$"""{"success":true,"content":{"log":"{{{Convert.ToBase64String(log)}}}"}}""";

    [Theory]
    [MemberData(nameof(RefusedRuns))]
    public void A_run_that_cannot_be_played_as_it_was_is_never_played_and_the_title_says_why(string reply, string notice)
    {
        cloud.answer = (_, _) => FakeCloud.Reply(reply);
        Board(new HighScoreData { name = "ADA", score = "900", run = "run-7" });

        Row(1).buttonWatch!.Click();
        // Pressing the button shows the fetching notice at once, so any other notice means that
        // the reply has been dealt with.
        Settle.Until(game, () => Notice() != Title.FetchingRun);

        Assert.Equal(notice, Notice());
        Assert.Empty(replays.played);
    }

    [Fact]
    public void A_run_the_backend_cannot_be_reached_for_says_so()
    {
        cloud.answer = (_, _) => FakeCloud.Reply("", HttpStatusCode.InternalServerError);
        Board(new HighScoreData { name = "ADA", score = "900", run = "run-7" });

        Row(1).buttonWatch!.Click();
        Assert.Equal(Title.FetchingRun, Notice());
        Settle.Until(game, () => Notice() != Title.FetchingRun);

        Assert.Equal(Title.RunNotFetched, Notice());
        Assert.Empty(replays.played);
    }

    [Fact]
    public void A_run_that_arrives_after_the_title_has_gone_is_not_shown()
    {
        game.world.Destroy(title.gameObject);
        game.Step();

        // The reply is delivered by hand after the title object is destroyed, as happens when a
        // fetch outlasts its screen.
        title.OnRun(CloudReply(Reply(FakeReplays.Log())));

        Assert.Empty(replays.played);
    }

    [Fact]
    public void A_run_asked_for_while_the_wipe_takes_the_title_away_is_not_shown()
    {
        // Starts the wipe first, so Watch is called with a perfectly playable log and only the
        // running transition can hold it back.
        game.transition.Action(SceneNames.Cutscene, "");

        title.Watch(FakeReplays.Log());

        Assert.Empty(replays.played);
    }

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so IncludeFields is needed for a
    /// response type that keeps its data in fields.
    /// </summary>
    private static LambdaResponse CloudReply(string json) => System.Text.Json.JsonSerializer.Deserialize<LambdaResponse>(json, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;

    [Fact]
    public void The_best_run_button_shows_only_while_a_best_run_is_kept_and_plays_it()
    {
        Assert.False(title.buttonWatchBest!.activeSelf);

        replays.bestRun = FakeReplays.Log(seed: 9);
        game.Step();
        Assert.True(title.buttonWatchBest.activeSelf);

        title.ButtonWatchBest();
        Assert.Equal(9, Assert.Single(replays.played).seed);
        // The best run comes from the replay service, so watching it needs no backend call.
        Assert.Empty(cloud.requests);
    }

    /// <summary>
    /// The first row fails on the log's older rules although playing is possible. The second has
    /// current rules, but the replay service cannot play.
    /// </summary>
    [Theory]
    [InlineData(RunLogNames.RulesVersion - 1, true, Title.OlderRun)]
    [InlineData(RunLogNames.RulesVersion, false, Title.RunCannotBeShown)]
    public void A_best_run_that_cannot_be_shown_says_why(int rulesVersion, bool canPlay, string notice)
    {
        replays.bestRun = FakeReplays.Log(rulesVersion);
        replays.canPlay = canPlay;

        title.ButtonWatchBest();

        Assert.Equal(notice, Notice());
    }
}
