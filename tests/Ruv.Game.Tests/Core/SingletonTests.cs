using Ruv.Game.Ads;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class SingletonTests
{
    public static TheoryData<string, Func<object>> Accessors => new()
    {
        { nameof(Master), () => Master.instance },
        { nameof(Transition), () => Transition.instance },
        { nameof(MainCanvas), () => MainCanvas.instance },
        { nameof(AdMaster), () => AdMaster.instance },
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Each_singleton_says_clearly_that_it_is_missing_after_a_reset_until_the_next_scene_makes_it(string name, Func<object> instance)
    {
        var game = new GameWorld();
        var first = instance();
        Assert.Same(first, instance());

        Singletons.Reset();
        var error = Assert.Throws<InvalidOperationException>(instance);
        Assert.StartsWith(name + ".instance is not there", error.Message);

        game.world.LoadScene(SceneNames.Run);
        game.Step();
        Assert.NotSame(first, instance());
    }
}
