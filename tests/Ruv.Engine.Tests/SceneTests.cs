/*
 * Exercises scene changes in a world: scenes are registered as build callbacks, started or loaded
 * by name, and swapped when the world steps. The private Singleton component supplies both the
 * object that outlives a load and the copy that has to give way to it.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void A_scene_load_replaces_everything_but_the_kept_objects_and_a_duplicate_singleton_removes_itself()
    {
        var world = new World();
        var loaded = new List<string>();
        world.sceneLoaded += loaded.Add;
        world.scenes.Register("one", w =>
        {
            w.CreateObject("Keeper").AddComponent<Singleton>();
            w.CreateObject("Local");
        });
        world.scenes.Register("two", w => w.CreateObject("Other"));

        world.Start("one");
        var keeper = world.Find("Keeper")!;
        world.LoadScene("two");
        // LoadScene has only queued the change so far; the old scene's objects go during the next
        // Step.
        Assert.NotNull(world.Find("Local"));
        world.Step(1 / 60f);
        Assert.Null(world.Find("Local"));
        Assert.Same(keeper, world.Find("Keeper"));
        Assert.NotNull(world.Find("Other"));

        world.LoadScene("one");
        world.Step(1 / 60f);

        Assert.Equal(["one", "two", "one"], loaded);
        // The second build of "one" made another Keeper, whose Awake destroyed it, so one is left
        // alive.
        Assert.Equal(1, world.objects.all.Count(o => o.alive && o.name == "Keeper"));
        Assert.Same(keeper, world.Find("Keeper"));
        Assert.Equal("one", world.activeSceneName);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_the_known_ones()
    {
        var world = new World();
        world.scenes.Register("Scene_title", _ => { });
        var error = Assert.Throws<KeyNotFoundException>(() => world.LoadScene("Scene_nowhere"));
        Assert.Contains("Scene_title", error.Message);
    }

    private sealed class Singleton : Component
    {
        /// <summary>
        /// Keyed by world, so separate worlds each get their own instance, and weak, so the table
        /// keeps no finished world in memory.
        /// </summary>
        private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Singleton> Instances = new();

        protected override void Awake()
        {
            if (Instances.TryGetValue(world, out _))
            {
                world.Destroy(gameObject);
                return;
            }
            Instances.Add(world, this);
            world.KeepAlive(gameObject);
        }
    }
}
