/*
 * Checks how a world reuses destroyed clones of a template. Instantiate builds an object tree or
 * brings back an earlier one, Destroy ends its life, and the clone can be handed out again only
 * after the Step that closes the frame. The tests build on that path and then compare identity or
 * state. Walkers makes the usual subject, Spoil and Describe change it and write it out, and log
 * collects the callbacks that Probe reports.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Tests;

public class TemplatePoolTests
{
    private const float Frame = 1 / 60f;

    private readonly World world = new();
    private readonly List<string> log = [];
    private readonly Template template;

    public TemplatePoolTests() => template = Walkers();

    /// <summary>
    /// Returns a new template on each call, and with it a separate pool, so a clone from a second
    /// call is sure to be freshly built. The build sets values such as the mirrored scale and the
    /// flip, which a reset to plain defaults would lose.
    /// </summary>
    private Template Walkers()
    {
        var controller = new AnimatorController("blink", [
            new AnimatorState("Idle", new AnimationClip("idle", [new AnimationKey(0.1f, TestAssets.Sprite("idle"), null)], loop: true)),
            new AnimatorState("Run", new AnimationClip("run", [new AnimationKey(0.1f, TestAssets.Sprite("run"), null)], loop: true)),
        ]);
        return new Template("walker", w =>
        {
            var root = w.CreateObject("walker");
            root.AddComponent<Probe>().log = log;
            var walker = root.AddComponent<Walker>();
            walker.speed = 2f;
            var body = w.CreateObject("body", root.transform);
            body.transform.localPosition = new Vector3(0.5f, 0.25f, 0f);
            body.transform.localScale = new Vector3(-1f, 2f, 1f);
            var layer = body.AddComponent<SpriteLayer>();
            layer.color = Color.yellow;
            layer.flipX = true;
            body.AddComponent<Animator>().controller = controller;
            var area = body.AddComponent<BoxTrigger>();
            area.tag = "Hurt";
            area.size = new Vector2(0.5f, 0.5f);
            var badge = w.CreateObject("badge", root.transform);
            // Built inactive, so reuse has to hide it again even after a life in which it was
            // shown.
            badge.SetActive(false);
            walker.body = layer;
            walker.area = area;
            walker.badge = badge;
            return root;
        });
    }

    [Fact]
    public void A_destroyed_clone_comes_back_at_the_next_instantiate_after_the_frame_end()
    {
        var first = world.Instantiate(template, default);
        world.Destroy(first);
        // The first clone is destroyed but the frame has not ended, so it cannot be handed out yet
        // and a second one is built.
        var meanwhile = world.Instantiate(template, default);
        world.Step(Frame);

        var again = world.Instantiate(template, new Vector3(3f, 1f, 0f));

        Assert.NotSame(first, meanwhile);
        Assert.Same(first, again);
        Assert.True(again.alive);
        Assert.Equal(new Vector3(3f, 1f, 0f), again.transform.position);
        Assert.Contains(again, world.objects.all);
        // The one pooled clone is in use again, so this call has to build another.
        Assert.NotSame(again, world.Instantiate(template, default));
    }

    [Fact]
    public void A_pooled_clone_reads_as_destroyed_and_is_not_found()
    {
        var clone = world.Instantiate(template, default);
        var walker = clone.GetComponent<Walker>()!;
        world.Destroy(clone);
        world.Step(Frame);

        Assert.False(clone.IsPresent());
        Assert.False(walker.IsPresent());
        Assert.Null(world.Find("walker"));
        Assert.DoesNotContain(clone, world.objects.all);
    }

    [Fact]
    public void A_reused_clone_gets_the_whole_lifecycle_again()
    {
        var clone = world.Instantiate(template, default);
        world.Step(Frame);
        world.Destroy(clone);
        world.Step(Frame);
        // Drops the entries of the first life so that the comparison sees only the second.
        log.Clear();

        world.Instantiate(template, default);
        world.Step(Frame);
        world.Destroy(clone);
        world.Step(Frame);

        // One Update for two steps: the clone was already destroyed when the second step began.
        Assert.Equal(["walker.Awake", "walker.OnEnable", "walker.Start", "walker.Update", "walker.LateUpdate", "walker.OnDisable", "walker.OnDestroy"], log);
    }

    [Fact]
    public void A_reused_clone_has_every_value_it_was_built_with()
    {
        // This first clone stays alive, so it never enters the pool and the one spoiled below is a
        // different object. Both descriptions are taken right after Instantiate, before a step can
        // advance ticks or animation.
        var fresh = Describe(world.Instantiate(template, default));
        var clone = world.Instantiate(template, default);
        world.Step(Frame);
        Spoil(clone);
        world.Step(Frame);
        world.Destroy(clone);
        world.Step(Frame);

        var reused = world.Instantiate(template, default);

        Assert.Same(clone, reused);
        Assert.Equal(fresh, Describe(reused));
    }

    [Fact]
    public void Routines_of_the_last_life_stay_stopped_and_the_new_life_runs_its_own()
    {
        var clone = world.Instantiate(template, default);
        var walker = clone.GetComponent<Walker>()!;
        world.Step(Frame);
        world.Step(Frame);
        world.Destroy(clone);
        world.Step(Frame);
        world.Instantiate(template, default);
        // A clone from another pool serves as the yardstick. It starts in the same frame as the
        // reused walker, so equal ticks mean that the reused count began at zero and that no
        // routine of the last life adds to it.
        var fresh = world.Instantiate(Walkers(), default).GetComponent<Walker>()!;
        for (var i = 0; i < 30; i++)
            world.Step(Frame);

        Assert.True(fresh.ticks > 20);
        Assert.Equal(fresh.ticks, walker.ticks);
        // One routine for each of the two live walkers; a third would be left over from the first
        // life.
        Assert.Equal(2, world.routines.count);
    }

    [Fact]
    public void A_reused_area_reports_its_contacts_afresh()
    {
        var wall = world.CreateObject("wall");
        wall.AddComponent<BoxTrigger>().size = new Vector2(4f, 4f);
        wall.AddComponent<Probe>().log = log;
        var clone = world.Instantiate(template, default);
        world.Step(Frame);
        world.Step(Frame);
        world.Destroy(clone);
        world.Step(Frame);
        log.Clear();

        world.Instantiate(template, default);
        world.Step(Frame);

        // Wall and body overlapped in the first life too; were that contact still remembered, no
        // new Enter would be logged.
        Assert.Equal(["wall.Enter:body"], log.Where(l => l.Contains("Enter")));
    }

    [Fact]
    public void A_child_added_to_a_clone_is_destroyed_with_it_and_not_brought_back()
    {
        var clone = world.Instantiate(template, default);
        var stranger = world.CreateObject("stranger", clone.transform);
        world.Destroy(clone);
        world.Step(Frame);

        var reused = world.Instantiate(template, default);

        // An added child does not bar reuse, since the clone's own tree is still whole; the
        // stranger itself is destroyed and detached.
        Assert.Same(clone, reused);
        Assert.False(stranger.alive);
        Assert.Equal(["body", "badge"], reused.transform.children.Select(c => c.gameObject.name));
        Assert.Null(stranger.transform.parent);
    }

    public static TheoryData<string> Changes => ["child destroyed", "child moved out", "component added"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_clone_whose_tree_changed_while_it_lived_is_not_reused(string change)
    {
        var clone = world.Instantiate(template, default);
        var body = clone.transform.Find("body")!;
        switch (change)
        {
            case "child destroyed":
                world.Destroy(body.gameObject);
                // Lets the child's destruction finish while the clone still lives, so that it
                // counts as a change to the tree and not as part of destroying the clone.
                world.Step(Frame);
                break;
            case "child moved out":
                body.SetParent(null);
                break;
            default:
                clone.AddComponent<Probe>();
                break;
        }
        world.Destroy(clone);
        world.Step(Frame);

        var next = world.Instantiate(template, default);

        Assert.NotSame(clone, next);
        Assert.Equal(["body", "badge"], next.transform.children.Select(c => c.gameObject.name));
    }

    [Fact]
    public void A_build_that_makes_objects_beside_its_root_is_built_anew_every_time()
    {
        var twin = new Template("twin", w =>
        {
            // This object has no parent, so destroying the twin leaves it in the world, and
            // reusing the root alone would not make another. Two full builds therefore leave two
            // of them.
            w.CreateObject("twin beside");
            return w.CreateObject("twin");
        });
        var first = world.Instantiate(twin, default);
        world.Destroy(first);
        world.Step(Frame);

        Assert.NotSame(first, world.Instantiate(twin, default));
        Assert.Equal(2, world.objects.all.Count(o => o.name == "twin beside"));
    }

    [Fact]
    public void Each_template_hands_out_only_its_own_clones()
    {
        var other = new Template("other", w => w.CreateObject("other"));
        var clone = world.Instantiate(template, default);
        world.Destroy(clone);
        world.Step(Frame);

        // A walker clone is waiting at this point, yet the other template has to build its own;
        // the next assertion shows the walker was left waiting.
        Assert.NotSame(clone, world.Instantiate(other, default));
        Assert.Same(clone, world.Instantiate(template, default));
    }

    /// <summary>Changes everything a life can change: fields, flags, transforms, pictures, areas, animation, keep-alive.</summary>
    private void Spoil(GameObject clone)
    {
        var walker = clone.GetComponent<Walker>()!;
        walker.speed = -7f;
        // hidden has a private setter, so it is changed through the class; reuse must restore such
        // state as well as the public fields.
        walker.Hide();
        clone.name = "renamed";
        clone.transform.localScale = new Vector3(3f, 3f, 1f);
        clone.transform.localAngle = 45f;
        walker.body!.color = Color.red;
        walker.body.flipX = false;
        walker.body.flipY = true;
        walker.body.transform.localPosition = new Vector3(9f, 9f, 0f);
        walker.body.GetComponent<Animator>()!.Play("Run");
        walker.area!.offset = new Vector2(1f, 1f);
        walker.area.enabled = false;
        walker.badge!.SetActive(true);
        world.KeepAlive(clone);
    }

    private static string Describe(GameObject root)
    {
        var lines = new List<string>();
        Describe(root, lines);
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Writes the object, its components and then its children, depth first, so that equal trees
    /// give equal text. A value not printed here is not compared, so a new field on Walker has to
    /// be added to its line to be covered.
    /// </summary>
    private static void Describe(GameObject o, List<string> lines)
    {
        var t = o.transform;
        lines.Add($"{o.name} active={o.activeSelf}/{o.activeInHierarchy} at {t.localPosition} scale {t.localScale} angle {t.localAngle} parent {t.parent?.gameObject.name}");
        foreach (var c in o.allComponents)
        {
            lines.Add(c switch
            {
                Walker w => $"  walker speed {w.speed} hidden {w.hidden} ticks {w.ticks} enabled {w.enabled}",
                SpriteLayer l => $"  layer {l.sprite?.name} {l.color} flip {l.flipX}/{l.flipY} enabled {l.enabled}",
                Animator a => $"  animator {a.currentStateName} key {a.currentKeyIndex} time {a.normalizedTime}",
                BoxTrigger b => $"  area {b.tag} {b.offset} {b.size} enabled {b.enabled}",
                _ => $"  {c.GetType().Name} enabled {c.enabled}",
            });
        }
        foreach (var child in t.children)
            Describe(child.gameObject, lines);
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// A wait of zero seconds lets the routine go on in a following frame; the same object
        /// serves each pass of the loop.
        /// </summary>
        private readonly WaitSeconds tick = new(0f);

        public float speed;
        public SpriteLayer? body;
        public BoxTrigger? area;
        public GameObject? badge;

        public bool hidden { get; private set; }
        public int ticks { get; private set; }

        public void Hide() => hidden = true;

        protected override void Start() => StartRoutine(Tick());

        /// <summary>
        /// Nothing in the loop ends it, so it runs until the walker's life does. A tick is counted
        /// after the wait, so the count is still 0 until the routine first resumes.
        /// </summary>
        private IEnumerator<object?> Tick()
        {
            while (true)
            {
                yield return tick;
                ticks++;
            }
        }
    }
}
