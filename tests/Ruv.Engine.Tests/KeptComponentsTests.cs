/*
 * Checks that a kept component belongs to its world and not to the whole process. Two worlds each
 * load a scene with a Keeper, which claims its place in Awake, and a world that loaded nothing
 * finds none.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class KeptComponentsTests
{
    [Fact]
    public void Two_worlds_each_keep_their_own_component_of_a_type_and_a_third_finds_none()
    {
        var first = WorldWithKeeper();
        var second = WorldWithKeeper();

        var kept = (first.kept.Get<Keeper>(), second.kept.Get<Keeper>());

        Assert.NotSame(kept.Item1, kept.Item2);
        Assert.Same(first, kept.Item1.world);
        Assert.Same(second, kept.Item2.world);
        // Neither world's keeper was taken for a copy of the other's and told to go.
        Assert.True(kept.Item1.alive && kept.Item2.alive);
        Assert.Null(new World().kept.Find<Keeper>());
    }

    private static World WorldWithKeeper()
    {
        var world = new World();
        world.scenes.Register("keeper", w => w.CreateObject("Keeper").AddComponent<Keeper>());
        world.Start("keeper");
        return world;
    }

    private sealed class Keeper : Component
    {
        protected override void Awake()
        {
            // Claim answers true to the component that becomes its world's kept one; on false this
            // is a later copy, which removes itself.
            if (world.kept.Claim(this))
                world.KeepAlive(gameObject);
            else
                world.Destroy(gameObject);
        }
    }
}
