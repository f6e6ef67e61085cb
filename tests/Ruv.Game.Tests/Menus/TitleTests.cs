/*
 * Drives the title screen through a whole game world with a fake sign-in service and a fake
 * backend. Start builds the world, lets the startup finish and returns a Rig, through which a test
 * reads the title, the master and what the fakes recorded. Backend supplies the canned replies,
 * chosen by the name of the function called. Tests then press buttons by calling the title's
 * methods, or tap through the runner, and step frames before reading what the canvas shows. The
 * later tests follow the wipe into the cutscene, run and minigame scenes and back.
 */
using System.Net;
using Ruv.Engine.Preferences;
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Menus;

public class TitleTests
{
    /// <summary>
    /// The entries arrive out of order and id 2 occurs twice, so the expected list A, A2, B, C
    /// covers both the sorting and a tie. Type, id and price all rise in that same order.
    /// </summary>
    private const string Products = """{"success":true,"content":[{"id":5,"type_id":1,"name":"B","price":50},{"id":2,"type_id":0,"name":"A","price":20},{"id":9,"type_id":2,"name":"C","price":90},{"id":2,"type_id":0,"name":"A2","price":25}]}""";

    /// <summary>
    /// Keeps the game together with the two fakes it was built on, so a test can check both the
    /// screen and the calls that reached the outside.
    /// </summary>
    private sealed record Rig(GameWorld game, FakeSignIn signIn, FakeCloud cloud)
    {
        /// <summary>
        /// Looked up again at each access, so a test that leaves the title scene and returns asks
        /// for the title anew instead of holding on to an old reference.
        /// </summary>
        public Title title => TestTitle.Of(game);
        public Master master => game.master;
    }

    /// <summary>
    /// Builds a game and returns only once the startup is done, whether it succeeded or not. With
    /// no answer given, the fake cloud keeps its own default reply; with no prefs given, null is
    /// passed on to the game world.
    /// </summary>
    private static Rig Start(Func<string, string, HttpResponseMessage>? answer = null, bool signIn = true, IPreferenceStorage? prefs = null)
    {
        var services = new FakeSignIn { succeeds = signIn };
        var cloud = new FakeCloud();
        if (answer is not null)
            cloud.answer = answer;
        var game = new GameWorld(preferences: prefs, services: services.Services(cloud), titleScene: TestTitle.Build);
        var rig = new Rig(game, services, cloud);
        // Sign-in and backend calls finish over several frames, so without this wait a test would
        // read the master before the replies had been applied.
        Settle.Until(game, () => game.master.startupDone);
        return rig;
    }

    /// <summary>
    /// Picks the reply by function name and ignores the request body. A function other than startup
    /// or products gets a bare success, so calls a test doesn't care about do not fail.
    /// </summary>
    private static Func<string, string, HttpResponseMessage> Backend(string startup, string products = Products) =>
        (function, _) => FakeCloud.Reply(function == AWSMaster.StartupFunction ? startup : function == AWSMaster.ProductsFunction ? products : """{"success":true}""");

    /// <summary>
    /// The unlockables 0, 2 and 9 matter to the costume test, where a saved piece counts only if
    /// its number is in this list.
    /// </summary>
    private const string Welcome = """{"success":true,"message":"hi","content":{"money":40,"secret":"ABCD2345","unlockables":[0,2,9],"vip":true}}""";

    [Fact]
    public void A_signed_in_player_gets_balance_code_pieces_and_the_sorted_price_list_and_the_main_canvas()
    {
        var rig = Start(Backend(Welcome));
        rig.game.Step();

        Assert.False(rig.master.oldVersion);
        Assert.Equal("player-1", rig.master.playerId);
        Assert.Equal((40, "ABCD2345"), (rig.master.playerMoney, rig.master.playerSecret));
        Assert.Equal([0, 2, 9], rig.master.playerUnlockables);
        // Names are compared instead of ids because id 2 occurs twice; only the names show which
        // of the two entries comes first.
        Assert.Equal(["A", "A2", "B", "C"], rig.master.productDetails!.Select(p => p.name));
        Assert.True(rig.title.canvasNormal!.activeSelf);
        Assert.False(rig.title.canvasLoading!.activeSelf);
        Assert.Equal("40", rig.title.cdText1!.text);
        Assert.True(rig.title.buttonSecret!.activeSelf);
        Assert.Equal("ABCD2345", rig.title.secretText!.text);
        Assert.Equal("VER. 1.0.0", rig.title.textVersion!.text);
        // The whole body is compared as text, so a renamed, added or reordered field fails here.
        // The id comes from the sign-in and the version is the one the title prints.
        Assert.Equal("""{"id":"player-1","version":"1.0.0"}""", rig.cloud.requests.First(r => r.request.RequestUri!.AbsolutePath.Contains("startup")).body);
        Assert.Equal("""{"which":"all"}""", rig.cloud.requests.First(r => r.request.RequestUri!.AbsolutePath.Contains("getproducts")).body);
    }

    [Fact]
    public void A_refused_sign_in_shows_the_login_notice_and_a_tap_opens_the_title_without_online_features()
    {
        var rig = Start(signIn: false);
        rig.game.Step();

        // The flag is also set when no version was refused at all: here it goes with playing
        // offline after a failed sign-in.
        Assert.True(rig.master.oldVersion);
        Assert.True(rig.title.canvasLoading!.activeSelf);
        Assert.False(rig.title.runningRuv!.gameObject.activeSelf);
        Assert.Equal(Title.LoginNotice + "\n\nCLICK OR PRESS SPACE TO CONTINUE...", rig.title.loadingWarning!.text);
        // Without a signed-in player the startup ends before the backend is called even once.
        Assert.Empty(rig.cloud.requests);

        rig.game.runner.Tap(new System.Numerics.Vector2(300, 200));
        rig.game.Step(2);
        Assert.True(rig.title.canvasNormal!.activeSelf);
        Assert.False(rig.title.canvasLoading.activeSelf);
        // This tap only dismisses the notice. The tap on the outdated notice, tested below, opens
        // the store page as well.
        Assert.Empty(rig.signIn.opened);
        Assert.False(rig.title.buttonCustomization!.interactable);
        Assert.False(rig.title.buttonHighscores!.interactable);
        Assert.False(rig.title.cdText1!.gameObject.activeSelf);
        Assert.False(rig.title.cdText2!.gameObject.activeSelf);
        Assert.False(rig.title.buttonSecret!.activeSelf);
    }

    /// <summary>
    /// Each row holds a label, the backend's behaviour, the notice expected and whether the tap
    /// opens the store page. Only the first row is a readable refusal. The others are a thrown
    /// exception, an HTTP 500 and a balance of "lots" that cannot be read as a number, and all
    /// three count as unreachable.
    /// </summary>
    public static TheoryData<string, Func<string, string, HttpResponseMessage>, string, bool> FailedStartups => new()
    {
        { "refused as outdated", Backend("""{"success":false,"message":"This version of the game is outdated."}"""), Title.OutdatedNotice, true },
        { "unanswered", (_, _) => throw new HttpRequestException("Connection refused"), Title.UnreachableNotice, false },
        { "service error", (_, _) => FakeCloud.Reply("""{"message":"boom"}""", HttpStatusCode.InternalServerError), Title.UnreachableNotice, false },
        { "unreadable result", Backend("""{"success":true,"content":{"money":"lots"}}"""), Title.UnreachableNotice, false },
    };

    [Theory]
    [MemberData(nameof(FailedStartups))]
    public void A_failed_startup_plays_offline_and_only_a_real_outdated_answer_shows_the_outdated_notice_whose_tap_opens_the_store_page(
        string what, Func<string, string, HttpResponseMessage> answer, string notice, bool storePage)
    {
        var rig = Start(answer);
        rig.game.Step();

        // The label is passed as the failure message, so a failing row can be told from the
        // others.
        Assert.True(rig.master.oldVersion, what);
        Assert.Equal(notice + Title.TapToContinue, rig.title.loadingWarning!.text);
        Assert.Null(rig.master.playerSecret);
        rig.game.runner.Tap(new System.Numerics.Vector2(300, 200));
        rig.game.Step(2);
        Assert.Equal(storePage ? ["https://store.test/store/apps/details?id=ruv"] : [], rig.signIn.opened);
        Assert.True(rig.title.canvasNormal!.activeSelf);
        // The price list is asked for only after a startup that succeeded, so none of these rows
        // may lead to a products request.
        Assert.DoesNotContain(rig.cloud.requests, r => r.request.RequestUri!.AbsolutePath.Contains("getproducts"));
    }

    [Fact]
    public void A_startup_without_content_still_fetches_the_products_and_keeps_the_player_as_they_were()
    {
        // Success with no content is still a success: the game stays online and goes on to the
        // price list, while balance, code and pieces keep the values of a new master, which are 0,
        // null and an empty list.
        var rig = Start(Backend("""{"success":true,"message":"hi"}"""));
        Assert.False(rig.master.oldVersion);
        Assert.Equal((0, null), (rig.master.playerMoney, rig.master.playerSecret));
        Assert.Empty(rig.master.playerUnlockables);
        Assert.NotNull(rig.master.productDetails);
    }

    [Fact]
    public void The_saved_costume_is_restored_only_where_it_is_owned_and_a_failed_price_list_resets_it()
    {
        var prefs = new MemoryPreferenceStorage();
        // Welcome grants 0, 2 and 9. Hat 2 and bottom 9 are therefore kept, while top 7 is not
        // owned and falls back to 0.
        prefs.Save(new Dictionary<string, int> { [PrefKeys.Hat] = 2, [PrefKeys.Top] = 7, [PrefKeys.Bottom] = 9 });
        var owned = Start(Backend(Welcome), prefs: prefs);
        Assert.Equal((2, 0, 9), (owned.master.currentHat, owned.master.currentTop, owned.master.currentBottom));

        // The same saved costume and the same owned pieces, but the products call reports failure.
        // Now even hat 2 and bottom 9 become 0, yet the game still counts as online because the
        // startup itself went through.
        var failed = Start(Backend(Welcome, """{"success":false}"""), prefs: prefs);
        Assert.Equal((0, 0, 0), (failed.master.currentHat, failed.master.currentTop, failed.master.currentBottom));
        Assert.False(failed.master.oldVersion);
        Assert.Null(failed.master.productDetails);
    }

    [Fact]
    public void The_loading_text_gains_a_dot_every_half_second_and_starts_over_after_three()
    {
        // The reply is held back for 30 seconds, so the loading canvas stays up during the two
        // seconds stepped below. Start cannot be used, since it waits for the startup to finish.
        var rig = new GameWorld(services: new FakeSignIn().Services(new FakeCloud { delay = TimeSpan.FromSeconds(30) }), titleScene: TestTitle.Build);
        var text = TestTitle.Of(rig).loadingString!;
        Assert.Equal("LOADING.", text.text);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            rig.runner.StepSeconds(0.5f);
            seen.Add(text.text);
        }
        // The text begins with one dot, so four half seconds give two dots, three, none and one
        // again. The step after three dots shows the bare word.
        Assert.Equal(["LOADING..", "LOADING...", "LOADING", "LOADING."], seen);
        Assert.False(rig.master.startupDone);
    }

    [Fact]
    public void A_later_visit_opens_the_main_canvas_at_once_without_signing_in_again()
    {
        var rig = Start(Backend(Welcome));
        rig.game.GoTo(SceneNames.Minigame);
        rig.game.GoTo(SceneNames.Title);
        Assert.True(rig.title.canvasNormal!.activeSelf);
        Assert.False(rig.title.canvasLoading!.activeSelf);
        // The count is taken over both visits. The master outlives the scene change and still
        // holds the balance from the first startup.
        Assert.Equal(1, rig.signIn.authentications);
        Assert.Equal(40, rig.master.playerMoney);
    }

    [Fact]
    public void Credits_roll_after_a_minute_and_a_menu_button_hides_them_for_the_rest_of_the_visit()
    {
        var rig = Start(Backend(Welcome));
        // 59.5 seconds stay just short of the minute and the extra second goes just past it, so
        // the start of the roll is pinned to about 60 seconds.
        rig.game.runner.StepSeconds(59.5f);
        Assert.Equal(0f, rig.title.credits!.anchoredPosition.Y);
        rig.game.runner.StepSeconds(1f);
        Assert.True(rig.title.credits.anchoredPosition.Y > 0f);
        Assert.False(rig.title.logo!.gameObject.activeSelf);

        rig.title.ButtonMenu(2);
        // The position is remembered because 70 more seconds are longer than the first wait:
        // credits that started again would have moved away from it.
        var stoppedAt = rig.title.credits.anchoredPosition.Y;
        rig.game.runner.StepSeconds(70f);
        Assert.False(rig.title.credits.gameObject.activeSelf);
        Assert.True(rig.title.logo.gameObject.activeSelf);
        Assert.Equal(stoppedAt, rig.title.credits.anchoredPosition.Y);
        Assert.Equal([false, false, true], rig.title.allMenus.Select(m => m.activeSelf));
    }

    [Fact]
    public void A_sliding_panel_slides_in_and_out_while_a_plain_one_shows_and_goes_at_once()
    {
        var rig = Start(Backend(Welcome));
        var panel = rig.title.allMenus[2];
        var rect = panel.GetComponent<RectTransform>()!;
        // The MenuBlock component is what makes this panel slide. The other menus are left without
        // one and switch at once.
        panel.AddComponent<MenuBlock>();
        // Starts the panel out of view. The X of 5 is there to show that sliding changes only the
        // height.
        rect.anchoredPosition = new System.Numerics.Vector2(5f, MenuBlock.OffScreenY);

        rig.title.ButtonMenu(2);
        Assert.False(rig.title.allMenus[0].activeSelf);
        rig.game.Step();
        // After one frame the panel is at 460 and still almost wholly out of place; 20 frames
        // later it must rest within 0.01 of zero.
        Assert.Equal((5f, 460f), (rect.anchoredPosition.X, rect.anchoredPosition.Y));
        rig.game.Step(20);
        Assert.Equal(0f, rect.anchoredPosition.Y, 0.01f);

        rig.title.ButtonMenu(0);
        Assert.True(rig.title.allMenus[0].activeSelf);
        // The leaving panel has to stay active while it slides, or its movement would not be seen.
        // It is switched off only when the slide is over, here within 13 frames.
        Assert.True(panel.activeSelf);
        rig.game.Step();
        // On its way out its buttons no longer take the keys' focus.
        Assert.False(rect.focusable);
        Assert.Equal(460f, rect.anchoredPosition.Y, 0.01f);
        rig.game.Step(12);
        Assert.False(panel.activeSelf);

        rig.title.ButtonMenu(2);
        rig.game.Step();
        Assert.True(rect.focusable);
        // Opened again, the panel must come in from outside as it did the first time, not appear
        // at its resting place, and it must accept focus again.
        Assert.InRange(rect.anchoredPosition.Y, 459f, 461f);
    }

    [Fact]
    public void The_highscore_board_is_asked_for_once_per_visit()
    {
        var rig = Start(Backend(Welcome));
        Assert.False(rig.title.highscoresLoaded);
        rig.title.ButtonMenu(1);
        // The flag is already set when ButtonMenu returns, with no frame run in between. The
        // second opening checks that the panel still shows once the flag is set.
        Assert.True(rig.title.highscoresLoaded);
        rig.title.ButtonMenu(0);
        rig.title.ButtonMenu(1);
        Assert.True(rig.title.allMenus[1].activeSelf);
    }

    [Fact]
    public void Resetting_clears_only_the_personal_best_and_locks_the_button_until_the_next_visit()
    {
        var prefs = new MemoryPreferenceStorage();
        // Music is saved as off so that the test can tell a reset of the personal best from one
        // that wipes all preferences, which would bring the option back to its default.
        prefs.Save(new Dictionary<string, int> { [PrefKeys.PersonalBest] = 1234, [PrefKeys.OptionsMusic] = 0 });
        var rig = Start(Backend(Welcome), prefs: prefs);
        rig.game.Step();
        Assert.Contains(">1234<", rig.title.textPersonalBest!.text);

        rig.title.ButtonResetData();
        // The label is read one frame after the button is pressed, so the text has been refreshed
        // with the new value.
        rig.game.Step();
        Assert.Equal("PERSONAL BEST: <color=#" + rig.master.scoreColorDefault.ToHexRgb() + ">0</color>", rig.title.textPersonalBest.text);
        Assert.False(rig.title.optionsButtonReset!.interactable);
        Assert.Equal(0, rig.master.optionsMusic);
        Assert.Equal(40, rig.master.playerMoney);
    }

    [Fact]
    public void The_option_buttons_flip_their_option_store_it_and_show_its_tick()
    {
        var rig = Start(Backend(Welcome));
        rig.title.ButtonOptionsSounds();
        rig.title.ButtonOptionsMusic();
        rig.game.Step();
        Assert.Equal((0, 0), (rig.master.optionsSounds, rig.master.optionsMusic));
        // The fallback passed to GetInt is the opposite of the value expected, here 1 where 0 is
        // wanted and below 0 where 1 is wanted. An option that was never stored would therefore
        // fail.
        Assert.Equal(0, rig.game.world.prefs.GetInt(PrefKeys.OptionsSounds, 1));
        Assert.Same(TestTitle.off, rig.title.optionsTickSounds!.sprite);

        rig.title.ButtonOptionsSounds();
        rig.game.Step();
        Assert.Equal(1, rig.game.world.prefs.GetInt(PrefKeys.OptionsSounds, 0));
        Assert.Same(TestTitle.on, rig.title.optionsTickSounds.sprite);
        Assert.Same(TestTitle.off, rig.title.optionsTickMusic!.sprite);
    }

    [Fact]
    public void The_info_pages_turn_one_at_a_time_and_wrap_to_the_first()
    {
        var rig = Start(Backend(Welcome));
        var pages = rig.title.allInfos;
        for (var turn = 1; turn <= 3; turn++)
        {
            rig.title.ButtonInfoNext();
            // With three pages the index runs 1, 2, 0, and the next line checks that the page at
            // that index is the only active one.
            Assert.Equal(turn % 3, rig.title.infoIndex);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == turn % 3), pages.Select(p => p.activeSelf));
        }

        // A single page stays where it is.
        var single = new GameWorld(titleScene: w => TestTitle.Build(w, infoPages: 1));
        var only = TestTitle.Of(single);
        only.ButtonInfoNext();
        Assert.Equal(0, only.infoIndex);
        Assert.True(only.allInfos[0].activeSelf);
    }

    [Fact]
    public void The_code_button_shares_the_code_and_says_so_and_quit_ends_the_program()
    {
        var rig = Start(Backend(Welcome));
        rig.title.ButtonSendCode();
        Assert.Equal([(Title.ShareTitle, Title.ShareSubject, "ABCD2345")], rig.signIn.shared);
        Assert.True(rig.title.secretCopiedText!.gameObject.activeSelf);
        Assert.Equal(Title.CodeCopied, rig.title.secretCopiedText.text);
        // Makes the fake report that copying failed, so the same button must now show the other
        // message.
        rig.signIn.clipboard = false;
        rig.title.ButtonSendCode();
        Assert.Equal(Title.CodeNotCopied, rig.title.secretCopiedText.text);

        rig.title.ButtonQuit();
        Assert.Equal(1, rig.signIn.quits);
    }

    [Fact]
    public void Start_and_minigames_go_through_the_wipe_even_offline()
    {
        var rig = Start(signIn: false);
        // Called directly, in place of the tap on the login notice, to get past the loading screen
        // while still offline.
        rig.title.FinishLoadingScreen(true, false);
        rig.title.ButtonGo();
        Assert.True(rig.master.transitionInProgress);
        // The scene is changed during the wipe, so its name is checked only when the transition
        // has ended.
        rig.game.runner.StepUntil(() => !rig.master.transitionInProgress);
        Assert.Equal(SceneNames.Cutscene, rig.game.world.activeSceneName);
    }

    [Fact]
    public void Minigames_begins_a_run_with_the_next_minigame_of_the_cycle_and_goes_straight_on_to_stage_1_without_the_comic()
    {
        var rig = Start(signIn: false);
        rig.title.FinishLoadingScreen(true, false);
        // Leaves two minigames in the cycle. Whichever is picked is taken out, so the number
        // played must be 2 or 4 and one entry must remain.
        rig.master.ArrangeRun().allMinigames = [2, 4];
        var loads = new List<string>();
        // Records each scene load from here on. The list must read minigame, then run, which
        // proves that no cutscene came between them.
        rig.game.world.sceneLoaded += loads.Add;

        rig.title.ButtonMinigames();
        rig.game.runner.StepUntil(() => rig.game.world.activeSceneName == SceneNames.Minigame && !rig.master.transitionInProgress);
        Assert.NotNull(rig.master.runStart);
        Assert.Equal(1, rig.master.stage);
        var frame = TestMinigames.Frame(rig.game);
        // The minigame number is read after one frame, which gives the frame time to make its
        // choice.
        rig.game.Step();
        Assert.Contains(frame.whichGame, new[] { 2, 4 });
        Assert.Single(rig.master.allMinigames!);

        // Allows 1200 frames, 20 seconds of play, for the minigame to run its course without any
        // input.
        rig.game.runner.StepUntil(() => rig.game.world.activeSceneName == SceneNames.Run, maxFrames: 60 * 20);
        Assert.Equal([SceneNames.Minigame, SceneNames.Run], loads);
        Assert.Equal(1, rig.master.stage);
    }

    [Fact]
    public void A_practised_minigame_is_no_run_plays_from_a_fresh_state_whatever_the_last_run_left_and_comes_back_to_the_practice_panel()
    {
        var rig = Start(signIn: false);
        rig.title.FinishLoadingScreen(true, false);
        // Leaves traces of a run in every field compared below: stage 7, 1 hp, 420 points and the
        // beam. Practice must start from 6 hp, no points, stage 1 and no beam.
        rig.master.ArrangeRun().stage = 7;
        rig.game.GoTo(SceneNames.Run);
        rig.master.ArrangeRun().hp = 1;
        rig.master.ArrangeRun().score = 420;
        rig.master.ArrangeStage().beamUnlocked = true;
        rig.game.GoTo(SceneNames.Title);
        // Remembered so that the test can show practice does not begin a run: the master must
        // still hold this same object afterwards.
        var lastRun = rig.master.runStart;

        rig.title.ButtonPractise(TestMinigames.TapballIndex);
        rig.game.runner.StepUntil(() => !rig.master.transitionInProgress);
        Assert.Equal(SceneNames.Minigame, rig.game.world.activeSceneName);
        Assert.Equal((6, 0, 1, false), (rig.master.hp, rig.master.score, rig.master.stage, rig.master.beamUnlocked));
        Assert.Same(lastRun, rig.master.runStart);
        var frame = TestMinigames.Frame(rig.game);
        rig.game.Step();
        Assert.True(frame.allMinigames[TestMinigames.TapballIndex].activeSelf);

        rig.game.runner.StepUntil(() => rig.game.world.activeSceneName == SceneNames.Title && !rig.master.transitionInProgress, maxFrames: 400);
        Assert.True(rig.title.canvasNormal!.activeSelf);
        // Exactly one menu may be active on the return, and it must be the practice panel, not the
        // menu a fresh visit would open.
        Assert.Equal(rig.title.allMenus[rig.title.practiceMenu], Assert.Single(rig.title.allMenus, menu => menu.activeSelf));
        Assert.False(rig.master.practising);
    }

    [Fact]
    public void A_second_pick_while_the_wipe_runs_is_dropped_and_the_first_one_is_played()
    {
        var rig = Start(signIn: false);
        rig.title.FinishLoadingScreen(true, false);
        rig.title.ButtonPractise(1);
        // No frame runs between the two picks, so the second arrives while the first one's wipe is
        // in progress. It must not replace the number already chosen.
        rig.title.ButtonPractise(4);
        rig.game.runner.StepUntil(() => !rig.master.transitionInProgress);
        var frame = TestMinigames.Frame(rig.game);
        rig.game.Step();
        Assert.Equal(1, frame.whichGame);
    }
}
