/*
 * Checks when overlapping box areas report contact, which areas stay silent, and what the point
 * query returns. Area builds a box with a Probe beside it, and the probes of a test write into one
 * shared log, so the order of reports across areas can be checked. The tests set positions
 * directly, run world.Step to have contacts worked out, and then read the log.
 */
using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Tests;

public class TriggerTests
{
    private readonly World world = new();
    private readonly List<string> log = [];

    private BoxTrigger Area(string name, float x, string tag = "", GameObject? parent = null)
    {
        var go = world.CreateObject(name, parent?.transform);
        go.transform.localPosition = new Vector3(x, 0, 0);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = tag;
        go.AddComponent<Probe>().log = log;
        return area;
    }

    [Fact]
    public void Enter_comes_once_per_contact_to_both_sides_and_again_after_a_separation()
    {
        Area("hero", 0f);
        var enemy = Area("enemy", 3f);

        world.Step(1 / 60f);
        Assert.DoesNotContain(log, l => l.Contains("Enter"));

        // A box is 1 wide by default, so the enemy now spans 0 to 1 and overlaps the hero's -0.5
        // to 0.5. The second step keeps the contact and must add no Enter.
        enemy.transform.localPosition = new Vector3(0.5f, 0, 0);
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.Equal(["hero.Enter:enemy", "enemy.Enter:hero"], log.Where(l => l.Contains("Enter")));

        enemy.transform.localPosition = new Vector3(5f, 0, 0);
        // This step lets the world see the boxes apart; without it the enemy would pass from one
        // overlap to the next with no separation in between.
        world.Step(1 / 60f);
        enemy.transform.localPosition = Vector3.Zero;
        world.Step(1 / 60f);
        Assert.Equal(4, log.Count(l => l.Contains("Enter")));
    }

    [Fact]
    public void A_switched_off_area_reports_nothing_and_reports_again_when_switched_back_on()
    {
        Area("hero", 0f);
        var bonus = Area("bonus", 0f, "Overscore");
        world.Step(1 / 60f);
        bonus.gameObject.SetActive(false);
        world.Step(1 / 60f);
        bonus.gameObject.SetActive(true);
        world.Step(1 / 60f);

        Assert.Equal(2, log.Count(l => l == "hero.Enter:bonus"));
    }

    [Fact]
    public void Areas_under_one_root_never_touch_each_other_and_scale_mirrors_the_offset()
    {
        var root = world.CreateObject("car");
        Area("top", 0f, "Bounce", root);
        var body = Area("body", 0f, "Hurt", root);
        body.offset = new Vector2(1f, 0f);
        root.transform.localScale = new Vector3(-1, 1, 1);
        world.Step(1 / 60f);
        Assert.DoesNotContain(log, l => l.Contains("Enter"));

        // The offset puts the box at 0.5 to 1.5 along x, and the root's scale of -1 turns that
        // into -1.5 to -0.5, with min still the smaller corner.
        var (min, max) = body.worldBounds;
        Assert.Equal(new Vector2(-1.5f, -0.5f), min);
        Assert.Equal(new Vector2(-0.5f, 0.5f), max);
    }

    [Fact]
    public void The_point_query_finds_every_area_at_the_point_in_creation_order()
    {
        var first = Area("first", 0f);
        var second = Area("second", 0.4f);
        Area("far", 4f);
        var hits = new List<BoxTrigger>();
        // The point 0.2 lies in first (-0.5 to 0.5) and second (-0.1 to 0.9) but not in far (3.5
        // to 4.5). No step has run, so the query must work from the current positions.
        world.triggers.OverlapPoint(new Vector2(0.2f, 0f), hits);
        Assert.Equal([first, second], hits);
    }
    [Fact]
    public void A_crowd_of_areas_reports_every_touching_pair_once()
    {
        const int side = 40;
        var counters = new List<ContactCounter>();
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                var go = world.CreateObject($"cell {x} {y}");
                go.transform.localPosition = new Vector3(x * 0.1f, y * 0.1f, 0f);
                // Boxes of 0.15 at a spacing of 0.1 overlap the next cell by 0.05 and miss the one
                // after it by 0.05.
                go.AddComponent<BoxTrigger>().size = new Vector2(0.15f, 0.15f);
                counters.Add(go.AddComponent<ContactCounter>());
            }
        }

        world.Step(1 / 60f);
        world.Step(1 / 60f);

        // Each cell touches its eight neighbours: the pairs along rows, along columns and along both diagonals.
        var pairs = 2 * side * (side - 1) + 2 * (side - 1) * (side - 1);
        // With side 40 that is 3120 + 3042 = 6162 pairs, each counted by both of its cells, so
        // 12324 in all; the second step must add none.
        Assert.Equal(2 * pairs, counters.Sum(c => c.contacts));
        // Cells are added column by column, so index 41 is the cell at x 1, y 1, the first one
        // with neighbours all round.
        Assert.Equal(8, counters[side + 1].contacts);
    }

    private sealed class ContactCounter : Component
    {
        public int contacts;

        protected override void OnTriggerEnter(BoxTrigger other) => contacts++;
    }
}
