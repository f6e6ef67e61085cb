/*
 * Checks how the score, the hit points and the best combo change, and what the player sees of it.
 * AddScore changes the score within its limits and, where the scene has a canvas, creates a pop-up
 * at the given place with the given colour. The pop-up keeps its number from the start, and the
 * tests step a frame before they read the pictures of its digits. AddHp and LoseHp change the
 * value whether or not a display exists, and animate the display only when the value really
 * changed.
 */
using Ruv.Engine.Maths;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class ScoreTests
{
    /// <summary>
    /// Finds the living pop-ups by object name, in the order of the world's object list, so a test
    /// that compares several has to sort them itself.
    /// </summary>
    private static ScorePrefab[] Popups(GameWorld game) =>
        game.world.objects.all.Where(o => o.alive && o.name == "ScorePopup").Select(o => o.GetComponent<ScorePrefab>()!).ToArray();

    /// <summary>
    /// 5 - 20 would be -15 and becomes 0; the largest integer less 3, plus 10, would overflow and
    /// stops at the largest integer.
    /// </summary>
    [Theory]
    [InlineData(5, -20, 0)]
    [InlineData(100, 30, 130)]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(0, -5, 0)]
    public void The_score_stays_within_zero_and_the_largest_integer(int start, int change, int result)
    {
        var game = GameWorld.AtStage();
        game.master.ArrangeRun().score = start;
        game.master.AddScore(change, 0f, 0f, Color.white);
        Assert.Equal(result, game.master.score);
        // The pop-up shows the change asked for, not the part that counted: -20 even where the
        // score only dropped by 5.
        Assert.Equal(change, Popups(game).Single().number);
    }

    [Fact]
    public void A_loss_shows_the_minus_picture_then_its_digits_and_leaves_the_other_places_off()
    {
        var game = GameWorld.AtStage();
        game.master.AddScore(-5, 0.3f, 0.2f, game.master.scoreColorHurt);
        game.Step();
        var popup = Popups(game).Single();
        Assert.Equal(["-", "5"], popup.numberPlaces.Where(p => p.enabled).Select(p => p.sprite!.name));
        Assert.All(popup.numberPlaces.Take(2), p => Assert.Equal(game.master.scoreColorHurt, p.color));
        Assert.False(popup.numberPlaces[2].enabled);
    }

    /// <summary>
    /// Five characters are the most that is shown. The minus sign takes a place of its own, so
    /// -1005 fills all five, and 123456 loses its last digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(10, "10")]
    [InlineData(-20, "-20")]
    [InlineData(8192, "8192")]
    [InlineData(-1005, "-1005")]
    [InlineData(123456, "12345")]
    public void A_pop_up_writes_its_number_one_character_a_place(int number, string shown)
    {
        var game = GameWorld.AtStage();
        game.master.AddScore(number, 0f, 0f, Color.white);
        game.Step();
        var popup = Popups(game).Single();
        Assert.Equal(shown, string.Concat(popup.numberPlaces.Where(p => p.enabled).Select(p => p.sprite!.name)));
        Assert.All(popup.numberPlaces.Skip(shown.Length), p => Assert.False(p.enabled));
    }

    /// <summary>
    /// 40 frames at 1/60 are about 0.67 seconds, 35 frames at 1/30 about 1.17. The life is governed
    /// mainly by frames, not seconds, so halving the frame rate hardly shortens the count.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 40)]
    [InlineData(1 / 30f, 35)]
    public void A_pop_up_slows_by_a_fixed_step_per_frame_then_shrinks_away(float frameTime, int lifeFrames)
    {
        var game = new GameWorld(frameTime);
        game.GoTo(SceneNames.Run);
        game.master.AddScore(10, 0f, 0f, Color.white);
        var frames = 0;
        while (Popups(game).Length > 0)
        {
            game.Step();
            frames++;
        }
        Assert.InRange(frames, lifeFrames - 1, lifeFrames + 1);
    }

    /// <summary>
    /// The rows cover two gains in one frame at one spot, a gain ten frames later and 0.2 further
    /// right, and a loss five frames after a gain. None may be merged into the earlier pop-up.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(10, 0.2f, false)]
    [InlineData(5, 0f, true)]
    public void Every_score_change_makes_its_own_pop_up_where_it_was_won_however_close_the_last_one_is(int framesApart, float apart, bool loss)
    {
        var game = GameWorld.AtStage();
        game.master.ArrangeRun().score = 100;
        game.master.AddScore(5, 0.3f, 0.2f, game.master.scoreColorDefault);
        game.Step(framesApart);
        game.master.AddScore(loss ? -5 : 5, 0.3f + apart, 0.2f, loss ? game.master.scoreColorHurt : game.master.scoreColorDefault);
        game.Step();

        // Pop-ups rise, so the lower one is the newer and comes first. When both came in the same
        // frame their heights are equal, but so are their texts and places, and the order does not
        // matter.
        var popups = Popups(game).OrderBy(p => p.transform.localPosition.Y).ToArray();
        Assert.Equal(loss ? ["-5", "5"] : ["5", "5"], popups.Select(p => string.Concat(p.numberPlaces.Where(place => place.enabled).Select(place => place.sprite!.name))));
        Assert.Equal(0.3f + apart, popups[0].transform.localPosition.X, 4);
        Assert.Equal(0.3f, popups[1].transform.localPosition.X, 4);
        // 100 + 5 + 5 = 110, or 100 + 5 - 5 = 100 with the loss.
        Assert.Equal(loss ? 100 : 110, game.master.score);
    }

    [Fact]
    public void Without_a_canvas_the_score_changes_but_nothing_pops_up()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Minigame);
        game.master.AddScore(10, 0f, 0f, Color.white);
        Assert.Equal(10, game.master.score);
        Assert.Empty(Popups(game));
    }

    /// <summary>
    /// A run starts with 6 hit points, above the healing limit of 5. An item then must neither add
    /// one nor pull the 6 down to 5.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 6, false)]
    public void A_hit_point_item_heals_only_up_to_five(int before, int after, bool animates)
    {
        var game = GameWorld.AtStage();
        var hp = HpDisplay.AddTo(game);
        game.master.ArrangeRun().hp = before;
        game.master.AddHp();
        Assert.Equal(after, game.master.hp);
        Assert.Equal(animates, hp.IsInState("Anim_hudhp2"));
    }

    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, false)]
    public void Losing_a_hit_point_never_goes_below_zero(int before, int after, bool animates)
    {
        var game = GameWorld.AtStage();
        var hp = HpDisplay.AddTo(game);
        game.master.ArrangeRun().hp = before;
        game.master.LoseHp();
        Assert.Equal(after, game.master.hp);
        // An animator can remain in a state whose clip has played through, so the time below 1 is
        // needed to tell a running animation from a finished one.
        Assert.Equal(animates, hp.IsInState("Anim_hudhp1") && hp.normalizedTime < 1f);
    }

    [Fact]
    public void Without_the_hud_hit_points_still_change_but_nothing_animates()
    {
        var game = GameWorld.AtStage();
        game.GoTo(SceneNames.Minigame);
        game.master.ArrangeRun().hp = 4;
        // Adding first goes from 4 to 5, the highest value healing reaches, so the loss after it
        // leads back to exactly 4.
        game.master.AddHp();
        game.master.LoseHp();
        Assert.Equal(4, game.master.hp);
    }

    [Fact]
    public void The_best_combo_only_grows()
    {
        var game = GameWorld.AtStage();
        game.master.IncreaseBounceTimes(8);
        game.master.IncreaseBounceTimes(4);
        Assert.Equal(8, game.master.bestCombo);
    }
}
