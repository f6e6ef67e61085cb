/*
 * Checks the phone minigame, in which a tap, a key press or typed text adds the next character of
 * a message and pays 5. Phone builds a world for one seed after another until the message drawn
 * begins as the test wants, then steps to go if asked. The tests send input through the runner or
 * straight into inputFeed, step the world and compare phoneText, handTarget and the score.
 */
using Ruv.Engine.Input;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class PhoneTests
{
    private static readonly System.Numerics.Vector2 Anywhere = new(500f, 300f);

    private static (GameWorld game, MinigameMaster frame, MinigamePhone phone) Phone(string? startOfMessage = null, bool started = true)
    {
        // The message is drawn at random, so each round tries a new seed in a new world. There is
        // no upper limit: a beginning that no message has would keep this loop running for ever.
        for (var seed = 0; ; seed++)
        {
            var (game, frame) = TestMinigames.Open(whichGame: 2, seed);
            var phone = TestMinigames.Game<MinigamePhone>(frame);
            // The message has to be looked at after this first step, which also means that a phone
            // with started false has run one frame.
            game.Step();
            if (startOfMessage is not null && !phone.message.StartsWith(startOfMessage, StringComparison.Ordinal))
                continue;
            if (started)
                TestMinigames.StepToGo(game, frame);
            return (game, frame, phone);
        }
    }

    [Fact]
    public void Each_tap_types_one_character_and_a_space_comes_together_with_the_letter_after_it()
    {
        var (game, _, phone) = Phone("I'm on my way");
        string[] expected = ["I", "I'", "I'm", "I'm o", "I'm on", "I'm on m"];
        foreach (var text in expected)
        {
            game.runner.Tap(Anywhere);
            Assert.Equal(text, phone.phoneText!.text);
        }
        Assert.Equal(5 * expected.Length, game.master.score);
    }

    [Fact]
    public void After_the_last_character_taps_still_pay_and_move_the_hand_but_the_text_stays_complete()
    {
        var (game, _, phone) = Phone();
        var taps = 0;
        while (phone.phoneText!.text != phone.message)
        {
            game.runner.PressKey(Key.Space);
            taps++;
            // A space never shows last, since it arrives only with the letter that follows it.
            Assert.False(phone.phoneText.text.EndsWith(' '));
            Assert.StartsWith(phone.phoneText.text, phone.message, StringComparison.Ordinal);
        }
        Assert.InRange(taps, phone.message.Length - phone.message.Count(c => c == ' '), phone.message.Length);

        var before = game.master.score;
        // The hand picks a new target on a tap. A set keeps only distinct ones, so more than one
        // entry proves that it still moves after the text is complete.
        var targets = new HashSet<System.Numerics.Vector2>();
        for (var i = 0; i < 5; i++)
        {
            game.runner.Tap(Anywhere);
            targets.Add(phone.handTarget);
        }
        Assert.Equal(phone.message, phone.phoneText.text);
        Assert.Equal(before + 25, game.master.score);
        Assert.True(targets.Count > 1);
        Assert.All(targets, t =>
        {
            Assert.InRange(t.X, -0.18f, 0.48f);
            Assert.InRange(t.Y, -1.25f, -1.043f);
        });
    }

    [Fact]
    public void Typing_on_the_keyboard_presses_one_key_a_frame_and_space_with_its_character_is_one_press()
    {
        var (game, _, phone) = Phone("I'm on my way");
        game.world.inputFeed.Type('x');
        game.world.inputFeed.Type('y');
        game.Step();
        Assert.Equal("I", phone.phoneText!.text);
        game.world.inputFeed.KeyDown(Key.Space);
        // The space bar arrives both as a key and as a character. In the same frame they make one
        // press, hence 10 points in total and not 15.
        game.world.inputFeed.Type(' ');
        game.Step();
        game.world.inputFeed.KeyUp(Key.Space);
        game.Step();
        Assert.Equal("I'", phone.phoneText.text);
        Assert.Equal(10, game.master.score);
    }

    [Fact]
    public void A_tap_jiggles_the_phone_up_and_it_settles_back()
    {
        var (game, _, phone) = Phone();
        // The resting height is read before the touch, because the phone must come back to exactly
        // this place.
        var rest = phone.transform.position.Y;
        game.world.inputFeed.TouchDown(0, Anywhere);
        game.Step();
        Assert.True(phone.transform.position.Y > rest);
        game.world.inputFeed.TouchUp(0, Anywhere);
        game.Step(20);
        Assert.Equal(rest, phone.transform.position.Y, 4);
    }

    [Fact]
    public void A_tap_before_go_after_the_time_is_up_or_with_two_fingers_types_nothing()
    {
        var (game, frame, phone) = Phone(started: false);
        // Taking the target first lets the test show that refused taps leave the hand alone as
        // well as the text and score.
        var hand = phone.handTarget;
        game.runner.Tap(Anywhere);
        TestMinigames.StepToGo(game, frame);

        game.world.inputFeed.TouchDown(0, Anywhere);
        game.world.inputFeed.TouchDown(1, Anywhere);
        game.Step();
        game.world.inputFeed.TouchUp(0, Anywhere);
        game.world.inputFeed.TouchUp(1, Anywhere);
        game.Step();

        TestMinigames.TimeUp(frame);
        game.runner.Tap(Anywhere);
        game.runner.PressKey(Key.Space);

        Assert.Equal("", phone.phoneText!.text);
        Assert.Equal(0, game.master.score);
        Assert.Equal(hand, phone.handTarget);
    }
}
