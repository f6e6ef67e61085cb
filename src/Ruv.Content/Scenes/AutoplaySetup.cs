using Ruv.Engine.Scenes;
using Ruv.Game.Autoplay;

namespace Ruv.Content.Scenes;

/// <summary>Puts the autoplay bot into a world, knowing which buttons move each scene on.</summary>
public static class AutoplaySetup
{
    public static AutoplayBot Attach(World world)
    {
        var bot = world.CreateObject("Autoplay").AddComponent<AutoplayBot>();
        bot.proceedButtons = ["ButtonStart", "TapAnywhere", "ButtonAd", "ButtonNext", "ButtonFinal"];
        bot.gameObject.AddComponent<MinigameBot>();
        return bot;
    }
}
