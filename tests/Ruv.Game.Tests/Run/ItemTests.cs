/*
 * Checks which kind an item takes when it comes, what collecting it pays, and how it moves. The
 * kind is drawn at random within limits set by the stage, the hero's hit points and what the stage
 * has already given, so the tests on kinds spawn hundreds of items in one world and count them.
 * Hit points must therefore be set before Spawn, since the draw reads them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class ItemTests
{
    /// <summary>
    /// The default of 6 hit points rules out hit point items, which come only below 5.
    /// </summary>
    private static GameWorld Stage(int stage, int hp = 6)
    {
        var game = GameWorld.AtStage(stage);
        game.master.ArrangeRun().hp = hp;
        return game;
    }

    // An item's kind is drawn at random as it comes; a test that needs one kind sets it.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<type>k__BackingField")]
    private static extern ref int KindOf(Item item);

    private static Item Spawn(GameWorld game, float y = 0f) =>
        game.world.Instantiate(TestStreet.Item(), new Vector3(2f, y, 0f)).GetComponent<Item>()!;

    [Fact]
    public void With_five_or_more_hit_points_no_hit_point_comes_and_at_most_one_per_stage_at_four()
    {
        var game = Stage(2, hp: 5);
        Assert.DoesNotContain(Enumerable.Range(0, 200).Select(_ => Spawn(game).type), t => t == Item.HitPoint);

        game.master.ArrangeRun().hp = 4;
        // The 200 items before left the stage's one hit point unused, so it can still come here;
        // after it hpWasInLevel bars a second.
        var kinds = Enumerable.Range(0, 300).Select(_ => Spawn(game).type).ToList();
        Assert.Single(kinds, t => t == Item.HitPoint);
        Assert.True(game.master.hpWasInLevel);
    }

    [Fact]
    public void On_stage_six_the_first_item_that_is_no_hit_point_is_the_headphones_and_only_once()
    {
        var game = Stage(6);
        var kinds = Enumerable.Range(0, 100).Select(_ => Spawn(game).type).ToList();
        // With 6 hit points no hit point item can come first, so the first draw has to be the
        // headphones.
        Assert.Equal(Item.Headphones, kinds[0]);
        Assert.Single(kinds, t => t == Item.Headphones);
        Assert.Contains(Item.GoldCd, kinds);
        Assert.Contains(Item.Cd, kinds);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void Before_stage_six_and_on_boss_stages_no_headphones_come(int stage)
    {
        var game = Stage(stage, hp: 3);
        var kinds = Enumerable.Range(0, 300).Select(_ => Spawn(game).type).ToList();
        Assert.DoesNotContain(Item.Headphones, kinds);
        // With 3 hit points one may come on stage 5, but on the boss stage even that is withheld.
        Assert.Equal(stage == 10 ? 0 : 1, kinds.Count(t => t == Item.HitPoint));
    }

    [Theory]
    [InlineData(Item.Cd, 10, 0, 0)]
    [InlineData(Item.GoldCd, 30, 1, 10)]
    [InlineData(Item.Headphones, 30, 0, 10)]
    [InlineData(Item.HitPoint, 0, 0, 0)]
    public void Collecting_pays_out_by_kind(int kind, int points, int gold, int sparkles)
    {
        var game = Stage(1, hp: 3);
        var item = Spawn(game);
        // The accessor returns a reference to the property's backing field, so this assignment
        // replaces the drawn kind. It looks the field up by name: renaming the property breaks it
        // at run time, not at compile time.
        KindOf(item) = kind;
        Assert.Equal(kind, item.Collected());
        Assert.Equal((points, gold, gold, 1), (game.master.score, game.master.goldcds, game.master.goldcdsPerLevel, game.master.items));
        Assert.Equal(kind == Item.HitPoint ? 4 : 3, game.master.hp);
        Assert.Equal(sparkles, game.world.objects.all.Count(o => o.alive && o.name == "sparkle"));
        Assert.False(item.alive);
    }

    [Fact]
    public void The_headphones_swing_between_half_heights_slowing_at_each_end()
    {
        var game = Stage(6);
        var item = Spawn(game, y: -0.2f);
        Assert.Equal(Item.Headphones, item.type);
        game.master.ArrangeStage().streetSpeed = 0f;
        game.master.ArrangeStage().targetSpeed = 0f;
        var heights = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            game.Step();
            heights.Add(item.transform.position.Y);
        }
        // The item starts at -0.2, so 200 frames must take it to both ends. It comes within 0.01
        // of each and never passes 0.5.
        Assert.InRange(heights.Max(), 0.49f, 0.5f);
        Assert.InRange(heights.Min(), -0.5f, -0.49f);
        // Holds only if ydir is exactly 0.5 or -0.5; any other value becomes 0 and fails.
        Assert.Equal(0.5f, item.ydir is 0.5f or -0.5f ? 0.5f : 0f);
    }

    [Fact]
    public void Items_drift_with_the_street_and_leave_at_minus_four()
    {
        var game = Stage(1);
        var item = game.world.Instantiate(TestStreet.Item(), new Vector3(-3.99f, 0f, 0f)).GetComponent<Item>()!;
        game.master.ArrangeStage().streetSpeed = 0.03f;
        // One frame at 0.03 takes the item from -3.99 to about -4.02, already past the edge; the
        // second leaves room for its removal.
        game.Step(2);
        Assert.False(item.alive);
    }
}
