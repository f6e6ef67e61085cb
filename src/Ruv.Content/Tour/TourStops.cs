/*
 * Lists the stops of the screenshot tour as data: a picture name, the start of its world, and a
 * delegate that drives a TourGuide to the moment to show. The delegates mix waits on a condition
 * (Until) with fixed waits (Seconds, Step), because a click or scene change takes effect only as
 * frames are stepped. Shared routes such as the title menu, the settings and the second-chance
 * offer are private helpers that stops call first and then continue from. Objects are found by
 * name, so renaming a button or panel in a scene breaks the stop that uses it.
 */
using Ruv.Content.Replays;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Recording;
using Ruv.Game.BossFight;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Minigames;
using Ruv.Game.Run;

namespace Ruv.Content.Tour;

/// <summary>
/// The tour's pictures, in the order the README shows them: each begins in a fresh world and goes where a
/// player would go to see it.
/// </summary>
public static class TourStops
{
    /// <summary>The personal best the title shows, from games before the tour.</summary>
    public const int KeptBest = 23890;

    /// <summary>The minigames by the index the frame draws them by.</summary>
    private const int Autographs = 0, PlayMusic = 1, Manager = 2, Bras = 3, Mail = 4, Tapball = 5;

    /// <summary>
    /// Building the list steps no world; a delegate runs only when its stop's reach is called. The
    /// name becomes the picture's file name, so it must be unique.
    /// </summary>
    public static readonly IReadOnlyList<TourStop> All =
    [
        new("title", new(SceneNames.Title, TourPlayer.Online, personalBest: KeptBest), g =>
        {
            TitleMenu(g);
            g.Seconds(2f);
        }),
        new("run", new(SceneNames.Run, stage: 2, autoplay: true), g => g.Seconds(14f)),
        new("offer", new(SceneNames.Run, stage: 4), g =>
        {
            Offer(g);
            g.Seconds(1f);
        }),
        new("advertisement", new(SceneNames.Run, stage: 4), g =>
        {
            Offer(g);
            g.Click("ButtonAd");
            // While the poster shows, the guide steps it instead of the game, so these 132 frames
            // advance the advertisement and the run behind it stands still.
            g.Seconds(2.2f);
        }),
        new("final", new(SceneNames.Run, stage: 4), g =>
        {
            Offer(g);
            g.Click("ButtonNext");
            g.Seconds(4.5f);
        }),
        new("loading", new(SceneNames.Title, TourPlayer.SigningIn), g => g.Seconds(1.2f)),
        new("notice", new(SceneNames.Title, TourPlayer.Unreachable), g =>
        {
            // The pattern also covers a warning that is still null, which counts as not shown yet.
            g.Until(() => g.Find<Title>("Title").loadingWarning is { gameObject.activeInHierarchy: true }, "the notice");
            g.Seconds(0.5f);
        }),
        new("highscores", new(SceneNames.Title, TourPlayer.Online, personalBest: KeptBest), g =>
        {
            TitleMenu(g);
            g.Click("ButtonHighscores");
            // The rows are awaited by count, since the panel can be open before it has any.
            g.Until(() => g.Find<Title>("Title").scoresAlltime!.transform.children.Count > 0, "the board's rows");
            g.Seconds(1.5f);
        }),
        new("costumes", new(SceneNames.Title, TourPlayer.Online, personalBest: KeptBest), g =>
        {
            TitleMenu(g);
            g.Click("ButtonCostumes");
            g.Seconds(1f);
            // The category is opened before its piece is clicked, because Click touches a point on
            // the screen, not the object itself.
            g.Click("CategoryTOPS");
            g.Seconds(0.5f);
            // The sailor's shirt, one the player does not own yet: its price shows on the buy button.
            g.Click(g.Find("ListTOPSContent").transform.children[3].gameObject);
            g.Seconds(1f);
        }),
        new("controls", new(SceneNames.Title, TourPlayer.Online, personalBest: KeptBest), g =>
        {
            Settings(g);
            g.Click("ButtonControls");
            g.Seconds(0.5f);
            g.Click("ControlSlot" + GameControls.Jump.name + "0");
            // The slot has to be clicked first, so that it is the one waiting when X goes down.
            g.Press(Key.X);
            g.Seconds(0.5f);
        }),
        new("comic", new(SceneNames.Cutscene), g =>
        {
            var comic = g.Find<CutsceneMaster>("CutsceneMaster");
            g.Seconds(1f);
            // Each pass takes 26 frames: two for the key and 24 for the wait. The loop has no time
            // limit of its own and relies on Enter bringing panelsShown up to panelCount.
            while (comic.panelsShown < comic.panelCount)
            {
                g.Press(Key.Enter);
                g.Seconds(0.4f);
            }
            g.Seconds(0.5f);
        }),
        new("beam", new(SceneNames.Run, stage: 5, autoplay: true), g =>
        {
            g.Seconds(6f);
            // Inactive objects are skipped, so only a beam active in the scene ends the wait.
            g.Until(() => g.world.objects.all.Any(o => o.activeInHierarchy && o.GetComponent<Beam>() is not null), "a beam in flight");
            g.Step(8);
        }),
        new("boss", new(SceneNames.Run, stage: 10, autoplay: true), g =>
        {
            g.Until(() => g.world.objects.all.Any(o => o.activeInHierarchy && o.GetComponent<Cannonball>() is not null), "the boss's first cannonball");
            // Checked only after a cannonball has been seen, so a beam from before that moment
            // cannot end the wait.
            g.Until(() => g.world.objects.all.Any(o => o.activeInHierarchy && o.GetComponent<Beam>() is not null), "a beam at the boss");
            g.Step(10);
        }),
        Minigame("minigame-bras", Bras, 5f),
        Minigame("minigame-fan", Autographs, 5f),
        Minigame("minigame-phone", Manager, 6f),
        Minigame("minigame-music", PlayMusic, 4f),
        Minigame("minigame-mail", Mail, 5f),
        new("minigame-ball", new(SceneNames.Run), g =>
        {
            g.master.Practise(Tapball);
            Transition.Of(g.world).Action(SceneNames.Minigame, "");
            Playing(g);
            g.Seconds(4f);
        }),
        new("minigames", new(SceneNames.Title, TourPlayer.Online, personalBest: KeptBest), g =>
        {
            TitleMenu(g);
            g.Click("ButtonInfo");
            g.Seconds(1f);
            // Shows answers false for a missing button where Find would throw, so paging can go on
            // until the practice button appears.
            while (!g.Shows("ButtonPractice"))
            {
                g.Click("ButtonInfoNext");
                g.Seconds(0.3f);
            }
            g.Click("ButtonPractice");
            g.Seconds(1f);
        }),
        new("replay", new(SceneNames.Run, stage: 1, autoplay: true), g =>
        {
            g.Seconds(25f);
            // The recording is finished before it is read back. From Watch on, the guide steps
            // only the replay, so the last 12 seconds pass in the replay, well within the 25
            // recorded.
            var log = g.master.FinishRecording()!;
            g.Watch(RunReplay.Begin(RunLogReader.Read(log), g.world.assets), ReplayOverlay.Hint("F", "ESCAPE"));
            g.Seconds(12f);
        }),
        new("pause", new(SceneNames.Run, stage: 3, autoplay: true), g =>
        {
            g.Seconds(8f);
            g.Press(Key.Escape);
            g.Seconds(0.5f);
        }),
        new("settings", new(SceneNames.Title, TourPlayer.Online, personalBest: KeptBest), g =>
        {
            Settings(g);
            g.Seconds(0.5f);
        }),
    ];

    /// <summary>The title's main menu, once the sign-in is done and its buttons take clicks.</summary>
    private static void TitleMenu(TourGuide g)
    {
        // Until throws after 18000 frames (300 s), so this suits only worlds whose sign-in
        // completes; the stops using it start as Online.
        g.Until(() => g.master.startupDone && g.Shows("PanelMain"), "the title's menu");
        g.Seconds(1f);
    }

    private static void Settings(TourGuide g)
    {
        TitleMenu(g);
        g.Click("ButtonOptions");
        g.Seconds(1f);
        g.Click("ButtonOpenSettings");
        g.Seconds(0.5f);
    }

    /// <summary>The hero, left to run into everything, loses his last heart and is offered a second chance.</summary>
    private static void Offer(TourGuide g) =>
        g.Until(() => g.Shows("GameoverAdScreen"), "the second-chance offer");

    /// <summary>A minigame between two stages, the bot playing it, some seconds after "GO!".</summary>
    private static TourStop Minigame(string name, int game, float seconds) => new(name, new(SceneNames.Run, autoplay: true), g =>
    {
        // Starts a new run with the world's own seed and a list holding just this game, before the
        // transition opens the minigame scene.
        g.master.BeginRun(new RunStart(g.world.seed, 2, -1, [game]));
        Transition.Of(g.world).Action(SceneNames.Minigame, "");
        Playing(g);
        g.Seconds(seconds);
    });

    /// <summary>
    /// The master is missing until the transition has loaded its scene; the null-tolerant lookup
    /// treats that as not playing yet. Waits after this call therefore count from the start of
    /// play.
    /// </summary>
    private static void Playing(TourGuide g) =>
        g.Until(() => g.world.Find(SceneNames.MinigameMasterObject)?.GetComponent<MinigameMaster>() is { over: false }, "the minigame's GO!");
}
