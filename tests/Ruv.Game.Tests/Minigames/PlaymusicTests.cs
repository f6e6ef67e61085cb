/*
 * Checks the music minigame, where each tap pays 5, raises the volume meter, kicks the disc and
 * bounces the machine. Deck opens minigame 1 and steps it to go, or just one frame. TapOnFrames
 * then gives a tap on each frame, and the tests follow how the meter, the disc and the machine
 * fall back once the tapping stops.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class PlaymusicTests
{
    private static readonly Vector2 Anywhere = new(100f, 60f);

    private static (GameWorld game, MinigameMaster frame, MinigamePlaymusic dj) Deck(bool started = true)
    {
        var (game, frame) = TestMinigames.Open(whichGame: 1);
        var dj = TestMinigames.Game<MinigamePlaymusic>(frame);
        if (started)
            TestMinigames.StepToGo(game, frame);
        else
            game.Step();
        return (game, frame, dj);
    }

    /// <summary>One tap on each of the next frames: a key pressed and let go again while the next is pressed.</summary>
    private static void TapOnFrames(GameWorld game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // A key counts as pressed only when it goes down, so one key could not tap on two
            // frames running. Alternating two keys gives a fresh press on each frame.
            var key = i % 2 == 0 ? Key.Space : Key.GamepadA;
            game.world.inputFeed.KeyDown(key);
            game.world.inputFeed.KeyUp(i % 2 == 0 ? Key.GamepadA : Key.Space);
            game.Step();
        }
        game.world.inputFeed.KeyUp(Key.Space);
        game.world.inputFeed.KeyUp(Key.GamepadA);
    }

    [Fact]
    public void Seven_taps_in_a_row_fill_the_meter_which_never_goes_higher_and_empties_in_about_122_frames()
    {
        var (game, _, dj) = Deck();
        // Two taps more than the seven that fill the meter show that it stays at MaxVolume while
        // the extra taps still pay: 9 times 5 is 45.
        TapOnFrames(game, 9);
        Assert.Equal(MinigamePlaymusic.MaxVolume, dj.meterLevel);
        game.Step();
        // The meter loses 0.005 a frame, and the bar drawn follows it in the same frame.
        Assert.Equal(new Vector2(MinigamePlaymusic.MeterWidth, MinigamePlaymusic.MaxVolume - 0.005f), dj.volumeBar!.size);
        Assert.Equal(45, game.master.score);

        game.Step(120);
        // After 121 frames without a tap 0.605 is gone, leaving about one last step of 0.005. Two
        // more frames take it to exactly 0 and not below.
        Assert.InRange(dj.meterLevel, 0.004f, 0.006f);
        game.Step(2);
        Assert.Equal(0f, dj.meterLevel);
        Assert.Equal(0f, dj.volumeBar.size.Y);
    }

    [Fact]
    public void Quick_taps_kick_the_disc_but_it_never_turns_more_than_20_degrees_a_frame_and_slows_down_between_taps()
    {
        var (game, _, dj) = Deck();
        TapOnFrames(game, 6);
        var angle = dj.disc!.localAngle;
        game.Step();
        // The disc turns in the negative direction, and six quick kicks reach the limit of 20
        // degrees for one frame.
        Assert.Equal(-20f, dj.disc.localAngle - angle, 3);
        game.Step(300);
        Assert.Equal(0f, dj.discTurn);
    }

    [Fact]
    public void A_tap_bounces_the_machine_and_it_sinks_back_in_three_frames_to_just_below_its_rest()
    {
        var (game, _, dj) = Deck();
        game.world.inputFeed.TouchDown(0, Anywhere);
        game.Step();
        // From its rest at -0.1 the machine jumps up by 0.025 in the frame of the touch.
        Assert.Equal(-0.075f, dj.machine!.position.Y, 4);
        Assert.True(dj.hand1!.IsInState(MinigamePlaymusic.AnimHand));
        game.world.inputFeed.TouchUp(0, Anywhere);
        game.Step(3);
        // It sinks about 0.01 a frame, from -0.075 to -0.105 in three frames, and the check after
        // five more shows that it stops there.
        Assert.Equal(-0.105f, dj.machine.position.Y, 3);
        game.Step(5);
        Assert.Equal(-0.105f, dj.machine.position.Y, 3);
    }

    [Fact]
    public void A_tap_before_go_or_after_the_time_is_up_changes_nothing()
    {
        var (game, frame, dj) = Deck(started: false);
        game.runner.Tap(Anywhere);
        TestMinigames.StepToGo(game, frame);
        TestMinigames.TimeUp(frame);
        game.runner.Tap(Anywhere);
        game.runner.PressKey(Key.Space);
        Assert.Equal(0, game.master.score);
        Assert.Equal(0f, dj.meterLevel);
        Assert.Equal(0f, dj.discTurn);
        Assert.Equal(-0.1f, dj.machine!.position.Y, 4);
    }
}
