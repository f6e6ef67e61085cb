/*
 * Pins down when components get their calls, by comparing the whole log with an expected list, so
 * that a missing, extra or misplaced call fails. Objects come from templates, from scenes or
 * straight from the world, and Step runs the frames. A template or scene is built in full before
 * anything in it wakes, so fields set after AddComponent are in place by Awake. The small
 * components below act from inside Awake or Update, where a nested change could upset the running
 * pass.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class LifecycleTests
{
    private readonly World world = new();
    private readonly List<string> log = [];

    [Fact]
    public void Calls_come_in_lifecycle_order_and_destroy_waits_for_the_frame_end()
    {
        var probe = world.Instantiate(new Template("a", w =>
        {
            var go = w.CreateObject("a");
            go.AddComponent<Probe>().log = log;
            return go;
        }), default).GetComponent<Probe>()!;
        world.Step(1 / 60f);
        world.Destroy(probe.gameObject);
        // Destroy takes effect in two parts: alive turns false at once, while OnDisable and
        // OnDestroy wait for the next Step. That Step gives no second Update, so the log holds
        // just one.
        Assert.False(probe.alive);
        Assert.DoesNotContain("a.OnDestroy", log);
        world.Step(1 / 60f);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            log);
    }

    [Fact]
    public void A_template_clone_wakes_only_after_its_values_are_set()
    {
        var seen = new List<int>();
        var template = new Template("counter", w =>
        {
            var root = w.CreateObject("counter");
            var counter = root.AddComponent<Counter>();
            counter.start = 7;
            counter.seen = seen;
            return root;
        });

        var first = world.Instantiate(template, new System.Numerics.Vector3(1, 2, 0));
        var second = world.Instantiate(template, default);
        // Changes the first clone after both were made; the second must still hold 7, so clones do
        // not share their plain values.
        first.GetComponent<Counter>()!.start = 99;

        // Awake writes down start as it finds it. A 0 here would mean that it ran before the
        // template had set the value.
        Assert.Equal([7, 7], seen);
        Assert.NotSame(first, second);
        Assert.Equal(7, second.GetComponent<Counter>()!.start);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), first.transform.position);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_deactivation_disables_children()
    {
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        // Under an inactive parent the child does not wake when added, so log can be set before
        // its first call.
        var child = world.CreateObject("child", parent.transform).AddComponent<Probe>();
        child.log = log;
        Assert.False(child.isActiveAndEnabled);
        Assert.Empty(log);

        // Awake and OnEnable run inside SetActive itself. With no Step in between, Start never
        // comes.
        parent.SetActive(true);
        parent.SetActive(false);

        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable"], log);
        Assert.False(child.isActiveAndEnabled);
    }

    [Fact]
    public void Objects_made_during_update_start_next_frame_and_disabled_ones_get_no_frame_calls()
    {
        var spawner = world.CreateObject("spawner").AddComponent<Spawner>();
        spawner.template = new Template("spawned", w =>
        {
            var go = w.CreateObject("spawned");
            go.AddComponent<Probe>().log = log;
            return go;
        });
        world.Step(1 / 60f);
        // The clone is made in the middle of the frame's Update calls, so it wakes at once but
        // gets neither Start, Update nor LateUpdate until the next frame.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], log);

        world.Step(1 / 60f);
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update", "spawned.LateUpdate"], log);

        log.Clear();
        // OnDisable is written right here, after the Clear, and the Step that follows must add
        // nothing to it.
        spawner.spawned!.GetComponent<Probe>()!.enabled = false;
        world.Step(1 / 60f);
        Assert.Equal(["spawned.OnDisable"], log);
    }

    [Fact]
    public void An_awake_that_shows_and_hides_objects_does_not_wake_anything_twice()
    {
        var wakes = new List<string>();
        world.Instantiate(new Template("scene", w =>
        {
            var root = w.CreateObject("root");
            var shown = w.CreateObject("shown", root.transform);
            var toggler = root.AddComponent<Toggler>();
            toggler.target = shown;
            toggler.wakes = wakes;
            shown.AddComponent<Counter>().seen = [];
            return root;
        }), default);
        world.Step(1 / 60f);
        // Toggler hides and shows a child while its own object is still waking. If that began a
        // new wake-up for the whole clone, "root" would be there twice.
        Assert.Equal(["root"], wakes);
    }

    private sealed class Toggler : Component
    {
        public GameObject? target;
        [SharedReference] public List<string> wakes = [];

        protected override void Awake()
        {
            wakes.Add(gameObject.name);
            target!.SetActive(false);
            target.SetActive(true);
        }
    }

    private sealed class Counter : Component
    {
        public int start;
        [SharedReference] public List<int> seen = [];

        protected override void Awake() => seen.Add(start);
    }

    private sealed class Spawner : Component
    {
        public Template? template;
        public GameObject? spawned;

        /// <summary>
        /// Makes one clone and keeps it, so later frames add no further objects to the log.
        /// </summary>
        protected override void Update() => spawned ??= world.Instantiate(template!, default);
    }

    [Fact]
    public void An_awake_that_switches_an_object_on_while_a_scene_wakes_wakes_it_once_and_the_others_are_not_woken_again()
    {
        world.scenes.Register("scene", w =>
        {
            w.CreateObject("first").AddComponent<Probe>().log = log;
            var hidden = w.CreateObject("hidden");
            hidden.SetActive(false);
            hidden.AddComponent<Probe>().log = log;
            w.CreateObject("switcher").AddComponent<Switcher>().target = hidden;
            w.CreateObject("last").AddComponent<Probe>().log = log;
        });
        world.Start("scene");

        // The hidden object wakes inside the switcher's Awake, which is why it stands before last
        // although it was switched off while the scene was built. Switcher itself writes nothing.
        Assert.Equal(["first.Awake", "first.OnEnable", "hidden.Awake", "hidden.OnEnable", "last.Awake", "last.OnEnable"], log);
    }

    [Fact]
    public void An_awake_that_switches_on_an_awake_object_wakes_the_rest_of_its_own_object_first_as_one_wake_up_does()
    {
        var awake = world.CreateObject("awake");
        awake.AddComponent<Probe>().log = log;
        awake.SetActive(false);
        var menu = world.CreateObject("menu");
        menu.SetActive(false);
        menu.AddComponent<Switcher>().target = awake;
        menu.AddComponent<Probe>().log = log;
        // Drops what the setup wrote, so the list below holds just the calls from switching the
        // menu on.
        log.Clear();

        menu.SetActive(true);

        // Switcher wakes before Probe on the same object, yet awake.OnEnable comes last: it is
        // held back until the menu has finished waking. There is no awake.Awake, because that
        // object had woken before it was switched off.
        Assert.Equal(["menu.Awake", "menu.OnEnable", "awake.OnEnable"], log);
    }

    private sealed class Switcher : Component
    {
        public GameObject? target;

        protected override void Awake() => target?.SetActive(true);
    }
}
