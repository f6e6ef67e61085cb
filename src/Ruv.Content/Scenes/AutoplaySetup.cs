using Ruv.Engine.Scenes;
using Ruv.Game.Autoplay;

namespace Ruv.Content.Scenes;

/// <summary>Puts the autoplay bot into a world, knowing which buttons move each scene on.</summary>
public static class AutoplaySetup
{
    /// <param name="carelessFromStage">From this stage on the bot plays carelessly and loses the run.</param>
    public static AutoplayBot Attach(World world, int carelessFromStage = int.MaxValue)
    {
        var bot = world.CreateObject("Autoplay").AddComponent(new AutoplayBot
        {
            proceedButtons = ["ButtonStart", "TapAnywhere", "ButtonAd", "ButtonNext", "ButtonFinal"],
            carelessFromStage = carelessFromStage,
        });
        bot.gameObject.AddComponent<MinigameBot>();
        return bot;
    }
}
