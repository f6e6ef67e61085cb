/*
 * Drives a World by hand through destroy, step and lookup, then checks which calls an object still
 * got and whether it can be found. Destroy marks an object at once and the next Step finishes it,
 * so what is seen before and after that Step both matter. Calls are gathered in the shared log, or
 * in a list of its own for the scene test, where SelfDestroyer and Listener destroy their own
 * object from Awake.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

/// <summary>What an object gets once it is destroyed: no calls but its end, and no lookup finds it.</summary>
public class DestroyedObjectTests
{
    private readonly World world = new();
    private readonly List<string> log = [];

    [Fact]
    public void An_object_that_destroys_itself_at_creation_is_never_enabled_started_or_updated()
    {
        // SelfDestroyer is added before Probe, so the object is already destroyed when Probe's
        // turn to wake comes. Both write the same "copy." prefix, so an Awake that reached Probe
        // as well would show up as a second entry.
        var template = new Template("copy", w =>
        {
            var go = w.CreateObject("copy");
            go.AddComponent<SelfDestroyer>().log = log;
            go.AddComponent<Probe>().log = log;
            return go;
        });

        world.Instantiate(template, default);
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.Equal(["copy.Awake", "copy.OnDestroy"], log);
        Assert.DoesNotContain(world.objects.all, o => o.name == "copy");
    }

    [Fact]
    public void A_copy_that_removes_itself_while_its_scene_loads_does_not_hear_of_the_load()
    {
        var heard = new List<string>();
        world.scenes.Register("one", w => w.CreateObject("Keeper").AddComponent<Listener>().heard = heard);

        world.Start("one");
        world.LoadScene("one");
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        // Both entries come from the first Keeper, one for Start and one for LoadScene. The second
        // copy writes to the same list, so a third entry would mean that it had heard the load.
        Assert.Equal(["Keeper:one", "Keeper:one"], heard);
        Assert.Single(world.objects.all, o => o.name == "Keeper");
    }

    public static TheoryData<string, Action<World, GameObject>> PutUnderTheDestroyed => new()
    {
        { "made under it", (w, parent) => w.CreateObject("late", parent.transform) },
        { "cloned under it", (w, parent) => w.Instantiate(new Template("late", tw => tw.CreateObject("late")), default, parent.transform) },
        { "moved under it", (w, parent) => w.CreateObject("late").transform.SetParent(parent.transform) },
    };

    [Theory]
    [MemberData(nameof(PutUnderTheDestroyed))]
    public void A_lookup_by_name_never_finds_what_was_put_under_an_object_destroyed_earlier_in_the_frame(string how, Action<World, GameObject> put)
    {
        var parent = world.CreateObject("parent");
        world.Step(1 / 60f);

        world.Destroy(parent);
        put(world, parent);

        // Looked up twice: here the parent is still waiting for its end, and after the Step the
        // late object has to be gone together with it.
        Assert.True(world.Find("late") is null, how);
        world.Step(1 / 60f);
        Assert.True(world.Find("late") is null, how);
        Assert.DoesNotContain(world.objects.all, o => o.name == "late");
    }

    [Fact]
    public void A_child_destroyed_on_its_own_and_with_its_parent_in_one_frame_ends_once()
    {
        var parent = world.CreateObject("parent");
        world.CreateObject("child", parent.transform).AddComponent<Probe>().log = log;

        world.Destroy(parent.transform.children[0].gameObject);
        world.Destroy(parent);
        world.Step(1 / 60f);

        // Other calls may stand in the log too; just one entry has to be the child's OnDestroy.
        Assert.Single(log, "child.OnDestroy");
    }

    private sealed class SelfDestroyer : Component
    {
        [SharedReference] public List<string> log = [];

        protected override void Awake()
        {
            log.Add("copy.Awake");
            world.Destroy(gameObject);
        }

        protected override void OnEnable() => log.Add("copy.OnEnable");
        protected override void Start() => log.Add("copy.Start");
        protected override void Update() => log.Add("copy.Update");
        protected override void OnDestroy() => log.Add("copy.OnDestroy");
    }

    /// <summary>A kept-alive singleton in the usual form: a later copy destroys itself in Awake and listens while enabled.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Keyed by world, so each test's world has its own keeper although the field is static.
        /// The weak key lets a finished world be collected even though its Listener refers back to
        /// it.
        /// </summary>
        private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Listener> Kept = new();
        public List<string> heard = [];

        protected override void Awake()
        {
            if (Kept.TryGetValue(world, out _))
                world.Destroy(gameObject);
            else
                Kept.Add(world, this);
            world.KeepAlive(gameObject);
        }

        protected override void OnEnable() => world.sceneLoaded += Heard;
        protected override void OnDisable() => world.sceneLoaded -= Heard;

        private void Heard(string scene) => heard.Add(gameObject.name + ":" + scene);
    }
}
