/*
 * Plays whole runs with BotRun under changed key bindings, then compares what a replay of the log
 * shows, and in two tests what a RunVerifier credits, with the score and gold CDs the live run
 * ended on. Bindings change either before the run, through Bind, or in its middle, through a
 * MenuScript that the bot's per-frame callback drives through the pause menu. Preferences are read
 * from the live run just before its log is replayed, so a replay that reached into the player's
 * own settings would show as a difference.
 */
using Ruv.Content.Replays;
using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Verify.Tests;

/// <summary>
/// Runs played with the keys bound otherwise than by default, before the run or in its middle, are credited by
/// the verifier and shown by a replay exactly as they were played, and the replay never touches the player's
/// own preferences.
/// </summary>
public class RemappedRunTests
{
    private const int Seed = 5;

    // Jump, beam, the minigames' tap, left and right.
    private static readonly Key[] KeyboardRemap = [Key.J, Key.K, Key.T, Key.Q, Key.E];
    /// <summary>
    /// Both key lists are read by position: Bind pairs entry i with Remapped[i], and MinigameKeys
    /// takes entry 2 as the tap, 3 as left and 4 as right.
    /// </summary>
    private static readonly Key[] GamepadRemap = [Key.GamepadRightShoulder, Key.GamepadLeftShoulder, Key.GamepadY, Key.GamepadLeftStick, Key.GamepadRightStick];

    public static TheoryData<string, Key[]> Remaps => new() { { "keyboard", KeyboardRemap }, { "gamepad", GamepadRemap } };

    private static readonly InputAction[] Remapped = [GameControls.Jump, GameControls.Beam, GameControls.Tap, GameControls.SideLeft, GameControls.SideRight];

    [Theory]
    [MemberData(nameof(Remaps))]
    public async Task A_run_played_with_remapped_keys_is_credited_and_replayed_at_what_it_showed(string device, Key[] keys)
    {
        var run = new BotRun(Seed, carelessFromStage: 4, bind: controls => Bind(controls, keys), hand: (run, _) => MinigameKeys(run, keys));
        // The keys come from the log itself, so the checks below prove that the run exercised the
        // remap: all five keys went down, and Space, the default jump, did not. Without that,
        // equal scores would say nothing about remapping.
        var pressed = RunLogReader.Read(run.log).ReadInputs().Where(i => i.input.kind == FedInputKind.KeyDown).Select(i => i.input.key).ToHashSet();
        Assert.True(keys.All(pressed.Contains), $"{device}: the run did not press every remapped key");
        Assert.DoesNotContain(Key.Space, pressed);
        Assert.True(run.stage >= 3, "the run did not reach the beam");

        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);
        var verdict = await verifier.VerifyAsync(run.log);
        var replay = Replayed(run.log);

        Assert.True(verdict.Accepted, verdict.Refusal);
        Assert.Equal((run.score, run.goldcds, true), (verdict.Score, verdict.GoldCds, verdict.Finished));
        Assert.Equal((run.score, run.goldcds, run.stage), (replay.master.score, replay.master.goldcds, replay.master.stage));
        Assert.Null(replay.player.divergedAt);
    }

    [Fact]
    public async Task A_rebinding_in_the_pause_menu_and_defaults_later_in_the_run_replay_too_and_the_players_preferences_stay_untouched()
    {
        var menus = new MenuScript();
        var run = new BotRun(Seed, carelessFromStage: 3, hand: (run, frame) =>
        {
            // The stage must equal done + 1, so the first script starts in stage 1 and the second
            // in stage 2. If a stage passes before its script could start, no later stage matches
            // and the count of 2 below fails.
            if (run.world.activeSceneName == SceneNames.Run && run.master is { move: true, transitionInProgress: false } && !menus.busy && menus.done < 2 && run.master.stage == menus.done + 1)
                menus.Start(menus.done == 0 ? ["ControlSlotjump0", "J"] : ["ButtonControlsDefaults"]);
            menus.Step(run);
        });
        Assert.Equal(2, menus.done);
        var inputs = RunLogReader.Read(run.log).ReadInputs();
        // J went into the slot, then jumped until DEFAULTS gave the jump its Space back.
        Assert.True(inputs.Count(i => i.input == FedInput.KeyDown(Key.J)) > 5, "the bot did not jump with the new key");
        Assert.Equal(Key.Space, run.world.controls.Bindings(GameControls.Jump)[0]);
        // Taken once the run is over, so the comparisons at the end measure only the verifier and
        // the replay. The save count also catches a save that writes the same values back.
        var preferences = run.preferences.Load();
        var saves = run.preferences.saveCount;

        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);
        var verdict = await verifier.VerifyAsync(run.log);
        var replay = Replayed(run.log);

        Assert.Equal((run.score, run.goldcds, true), (verdict.Score, verdict.GoldCds, verdict.Finished));
        Assert.Equal((run.score, run.goldcds), (replay.master.score, replay.master.goldcds));
        Assert.Null(replay.player.divergedAt);
        // The replayed world went through the same rebinding and the same DEFAULTS click, so its
        // jump must end on Space too.
        Assert.Equal(Key.Space, replay.world.controls.Bindings(GameControls.Jump)[0]);
        Assert.Equal(saves, run.preferences.saveCount);
        Assert.Equal(preferences, run.preferences.Load());
    }

    [Fact]
    public void Replay_best_of_a_remapped_run_after_defaults_plays_the_run_that_was_played()
    {
        var keys = KeyboardRemap;
        var replays = new ShowingReplays();
        var run = new BotRun(Seed, carelessFromStage: 3, bind: controls => Bind(controls, keys), hand: (run, _) => MinigameKeys(run, keys), replays: replays);
        Assert.Same(run.log, replays.bestRun);

        // The live controls now differ from those the run was played with, so the replay comes out
        // right only if it takes its bindings from the run.
        run.world.controls.RestoreDefaults();
        // Brings the finished run's world back to the title, where the button is. The cap of 120
        // frames keeps a transition that does not end from hanging the test.
        for (var i = 0; i < 120 && (run.master.transitionInProgress || run.world.activeSceneName != SceneNames.Title); i++)
            run.world.Step(RunLog.FrameTime);
        var preferences = run.preferences.Load();
        run.world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonWatchBest();

        // ShowingReplays.Play steps the replay to its end before it returns, so the final state
        // can be read at once.
        var shown = replays.shown ?? throw new Xunit.Sdk.XunitException("REPLAY BEST showed nothing");
        Assert.Equal((run.score, run.goldcds, run.stage), (shown.master.score, shown.master.goldcds, shown.master.stage));
        Assert.True(shown.master.runSubmittedFlag);
        Assert.Null(shown.player.divergedAt);
        Assert.Equal(Key.Space, run.world.controls.Bindings(GameControls.Jump)[0]);
        Assert.Equal(preferences, run.preferences.Load());
    }

    private static void Bind(ControlTable controls, Key[] keys)
    {
        // Stops at the first key that is not bound, rather than letting a run start with half a
        // remap.
        for (var i = 0; i < Remapped.Length; i++)
            Assert.Equal(BindOutcome.Bound, controls.Bind(Remapped[i], 0, keys[i]).outcome);
    }

    // In the minigames the player's hand taps and steps left and right with the keys bound to them, beside the bot's finger.
    private static void MinigameKeys(BotRun run, Key[] keys)
    {
        if (run.world.activeSceneName != SceneNames.Minigame)
            return;
        // On frame 40 the hand steps right, on 80 left, and on 120 right again together with a
        // tap, as 120 divides by both 12 and 40.
        var frame = run.world.time.frameCount;
        if (frame % 12 == 0)
            run.Tap(keys[2]);
        if (frame % 40 == 0)
            run.Tap(frame % 80 == 0 ? keys[3] : keys[4]);
    }

    // The client's replay, as the host steps it: a world of its own, frame by frame to the log's end.
    private static RunReplay Replayed(byte[] log)
    {
        var replay = RunReplay.Begin(RunLogReader.Read(log), PlayedRun.Assets);
        while (replay.player.Step())
        {
        }
        return replay;
    }

    /// <summary>A player's way through the pause menu to the controls page, some clicks or keys there, and back to the run.</summary>
    private sealed class MenuScript
    {
        /// <summary>
        /// Touch and Lift must name the same finger, or the lift would not end the touch.
        /// </summary>
        private const int Finger = 4;
        private readonly Queue<string> steps = [];
        private int wait;
        private bool lifting;

        public int done { get; private set; }
        public bool busy => steps.Count > 0 || lifting;

        public void Start(string[] onThePage)
        {
            // The way in and the way out mirror each other, so the run goes on after the last P.
            // The slot script makes eight steps, the DEFAULTS one seven.
            foreach (var step in (string[])["P", "ButtonSettings", "ButtonControls", .. onThePage, "ButtonControlsBack", "ButtonSettingsBack", "P"])
                steps.Enqueue(step);
        }

        /// <summary>
        /// Called once a frame, it does at most one thing: a button touched in call n is lifted in
        /// n + 1 and the next step comes in n + 4, while after a key it comes in n + 3.
        /// </summary>
        public void Step(BotRun run)
        {
            if (lifting)
            {
                run.Lift(Finger);
                lifting = false;
                wait = 3;
                if (steps.Count == 0)
                    done++;
                return;
            }
            // An empty queue does not count down, so a second script still waits out the 3 left by
            // the first, which itself began at once.
            if (steps.Count == 0 || --wait > 0)
                return;
            // Only looked at for now: when Touch returns false the step stays at the head and is
            // tried again in the next call. A single letter is a key, anything longer a button's
            // name.
            var step = steps.Peek();
            if (step.Length == 1)
                run.Tap(Enum.Parse<Key>(step));
            else if (!run.Touch(step, Finger))
                return;
            else
                lifting = true;
            steps.Dequeue();
            wait = 3;
            if (!lifting && steps.Count == 0)
                done++;
        }
    }
}
