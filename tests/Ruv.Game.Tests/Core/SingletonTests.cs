/*
 * Checks that the objects a world keeps through its scene loads belong to that world alone, so
 * several worlds can run in one process. Each accessor is tried on two worlds and on an empty one.
 */
using Ruv.Engine.Scenes;
using Ruv.Game.Ads;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class SingletonTests
{
    /// <summary>
    /// The name must match the type the accessor looks up, since the error for an empty world is
    /// expected to contain it.
    /// </summary>
    public static TheoryData<string, Func<World, object>> Accessors => new()
    {
        { nameof(Master), Master.Of },
        { nameof(Transition), Transition.Of },
        { nameof(MainCanvas), world => world.kept.Get<MainCanvas>() },
        { nameof(AdMaster), AdMaster.Of },
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Each_kept_object_belongs_to_its_world_and_a_world_without_one_says_so(string name, Func<World, object> of)
    {
        var game = new GameWorld();
        var other = new GameWorld();
        Assert.Same(of(game.world), of(game.world));
        Assert.NotSame(of(game.world), of(other.world));

        var error = Assert.Throws<InvalidOperationException>(() => of(new World()));
        Assert.StartsWith("This world has no " + name + " yet", error.Message);
    }

    [Fact]
    public void Two_worlds_step_at_once_on_their_own_threads_without_touching_each_other()
    {
        var games = Enumerable.Range(1, 4).Select(_ => GameWorld.AtStage(1)).ToArray();
        // State shared between worlds would show here as an exception, a clock that did not move,
        // or masters that are not distinct.
        Parallel.ForEach(games, game => game.Step(600));

        Assert.All(games, game => Assert.True(game.master.endTimer < 1f));
        Assert.Equal(4, games.Select(game => game.master).Distinct().Count());
    }
}
