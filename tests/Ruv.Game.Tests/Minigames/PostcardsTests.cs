/*
 * Checks the postcards minigame, in which letters drop in one at a time and are sent left or right
 * by a swipe or an arrow key. Kind 0 belongs on the right and kind 1 on the left; the correct side
 * pays 10, the wrong one costs 10 and shakes the screen. Mailroom steps to go, ReadyLetter waits
 * until the current letter has landed, and Swipe or PressKey sends it. A sent letter leaves and
 * dies, and the next one then drops in, so a test must fetch the new letter before going on.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Game.Core;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class PostcardsTests
{
    private static readonly Vector2 Middle = new(320f, 180f);

    private static (GameWorld game, MinigameMaster frame) Mailroom()
    {
        var (game, frame) = TestMinigames.Open(whichGame: 4);
        TestMinigames.StepToGo(game, frame);
        // Starting at 100 makes a loss of ten visible, since the score does not go below zero.
        game.master.ArrangeRun().score = 100;
        return (game, frame);
    }

    /// <summary>
    /// Single makes this throw unless exactly one live, active letter exists, so it also guards the
    /// rule that letters come one at a time.
    /// </summary>
    private static MinigamePostcards Letter(GameWorld game) =>
        game.world.objects.all.Where(o => o.alive && o.activeInHierarchy).Select(o => o.GetComponent<MinigamePostcards>()).OfType<MinigamePostcards>().Single();

    private static MinigamePostcards ReadyLetter(GameWorld game)
    {
        game.runner.StepUntil(() => Letter(game).ready, maxFrames: 120);
        return Letter(game);
    }

    /// <summary>
    /// Down, move and up each get a step of their own, so the game sees a finger that travels and
    /// not a jump within one frame.
    /// </summary>
    private static void Swipe(GameWorld game, float worldUnits)
    {
        game.world.inputFeed.TouchDown(0, Middle);
        game.Step();
        MoveAndLetGo(game, worldUnits);
    }

    /// <summary>The finger that is down moves so far right of the middle (in world units) and is let go there.</summary>
    private static void MoveAndLetGo(GameWorld game, float worldUnits)
    {
        // One world unit is 180 pixels here, so a swipe of 0.21 ends 37.8 pixels from the middle.
        var end = Middle + new Vector2(worldUnits * 180f, 0f);
        game.world.inputFeed.TouchMove(0, end);
        game.Step();
        game.world.inputFeed.TouchUp(0, end);
        game.Step();
    }

    [Theory]
    [InlineData(1, -0.21f, 110, false)]
    [InlineData(0, -0.21f, 90, true)]
    [InlineData(0, 0.21f, 110, false)]
    [InlineData(1, 0.3f, 90, true)]
    public void A_swipe_to_the_right_side_pays_ten_and_to_the_wrong_side_costs_ten_and_shakes(int kind, float swipe, int score, bool shakes)
    {
        var (game, _) = Mailroom();
        var letter = ReadyLetter(game);
        // The kind is random, so letters are sent off to the left until the wanted one comes. Each
        // of them may change the score, which is therefore put back to 100.
        while (letter.kind != kind)
        {
            game.runner.PressKey(Key.Left);
            game.runner.StepUntil(() => !letter.alive, maxFrames: 60);
            letter = ReadyLetter(game);
            game.master.ArrangeRun().score = 100;
        }
        // A wrong letter sent in the loop may still be shaking the screen, which would spoil the
        // shake check below.
        game.runner.StepUntil(() => game.master.shake == 0f, maxFrames: 60);
        Swipe(game, swipe);
        Assert.Equal(score, game.master.score);
        Assert.Equal(shakes, game.master.shake != 0f);
        Assert.False(letter.ready);

        game.runner.StepUntil(() => !letter.alive, maxFrames: 20);
        var next = Letter(game);
        Assert.NotSame(letter, next);
        // The next letter starts more than one unit above the middle and is already centred from
        // side to side.
        Assert.True(next.transform.position.Y > 1f);
        Assert.Equal(0f, next.transform.position.X, 2);
    }

    [Fact]
    public void A_touch_begun_while_the_letter_drops_in_counts_measured_from_the_middle()
    {
        var (game, _) = Mailroom();
        var first = ReadyLetter(game);
        game.runner.PressKey(Key.Left);
        game.runner.StepUntil(() => !first.alive, maxFrames: 60);

        // The finger goes down left of the middle while the next letter still drops in, and moves right once it has landed.
        game.world.inputFeed.TouchDown(0, Middle - new Vector2(0.5f * 180f, 0f));
        game.Step();
        var letter = ReadyLetter(game);
        game.master.ArrangeRun().score = 100;
        MoveAndLetGo(game, 0.3f);

        Assert.False(letter.ready);
        Assert.Equal(letter.kind == 0 ? 110 : 90, game.master.score);
    }

    [Fact]
    public void A_press_carried_in_from_the_screen_before_sends_nothing_and_the_next_one_does()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Minigame);
        // Still held from the stage before when the minigame comes.
        game.world.inputFeed.TouchDown(0, Middle);
        game.Step();
        var frame = TestMinigames.Frame(game, whichGame: 4);
        TestMinigames.StepToGo(game, frame);
        var letter = ReadyLetter(game);
        game.master.ArrangeRun().score = 100;
        MoveAndLetGo(game, 0.3f);
        Assert.True(letter.ready);
        Assert.Equal(100, game.master.score);

        Swipe(game, 0.3f);
        Assert.False(letter.ready);
        // The kind is not known here, so the score may be 90 or 110; either shows that the new
        // swipe was taken.
        Assert.NotEqual(100, game.master.score);
    }

    [Fact]
    public void Left_and_right_keys_send_the_letter_like_a_swipe()
    {
        var (game, _) = Mailroom();
        var letter = ReadyLetter(game);
        var expected = letter.kind == 0 ? 110 : 90;
        game.runner.PressKey(Key.Right);
        Assert.Equal(expected, game.master.score);
        game.Step(2);
        // The key sends the letter at once: two more frames put it over half a unit to the right.
        Assert.True(letter.transform.position.X > 0.5f);
    }

    [Fact]
    public void A_plain_tap_or_a_short_swipe_leaves_the_letter_where_it_is()
    {
        var (game, _) = Mailroom();
        var letter = ReadyLetter(game);
        game.runner.Tap(Middle);
        // Both swipes stay under the 0.2 units needed, one to each side, and the ten frames
        // afterwards let the letter settle back in the middle.
        Swipe(game, 0.15f);
        Swipe(game, -0.19f);
        game.Step(10);
        Assert.True(letter.ready);
        Assert.Equal(100, game.master.score);
        Assert.Equal(0f, letter.transform.position.X, 3);
    }

    [Fact]
    public void A_letter_still_dropping_in_cannot_be_sent()
    {
        var (game, _) = Mailroom();
        var letter = ReadyLetter(game);
        game.runner.PressKey(Key.Left);
        game.runner.StepUntil(() => !letter.alive, maxFrames: 60);
        // Letter is used and not ReadyLetter, because the new letter has to be caught while it is
        // still dropping.
        var next = Letter(game);
        game.runner.PressKey(Key.Left);
        Assert.False(next.ready);
        Assert.Equal(0f, next.transform.position.X, 3);
    }

    [Fact]
    public void A_swipe_that_ends_after_the_time_is_up_does_nothing()
    {
        var (game, frame) = Mailroom();
        var letter = ReadyLetter(game);
        game.world.inputFeed.TouchDown(0, Middle);
        game.Step();
        // 80 pixels are about 0.44 units, far enough to send the letter, so only the end of the
        // time can be what stops it.
        game.world.inputFeed.TouchMove(0, Middle - new Vector2(80f, 0f));
        game.Step();
        TestMinigames.TimeUp(frame);
        game.world.inputFeed.TouchUp(0, Middle - new Vector2(80f, 0f));
        game.Step(10);
        Assert.Equal(100, game.master.score);
        Assert.Equal(0f, letter.transform.position.X, 3);
    }

    [Fact]
    public void A_wrong_letter_at_score_zero_leaves_zero_but_still_shakes()
    {
        var (game, _) = Mailroom();
        game.master.ArrangeRun().score = 0;
        var letter = ReadyLetter(game);
        // This is the wrong side for either kind. The loss is held at zero, but the shake still
        // comes.
        game.runner.PressKey(letter.kind == 1 ? Key.Right : Key.Left);
        Assert.Equal(0, game.master.score);
        Assert.True(game.master.shake != 0f);
    }
}
