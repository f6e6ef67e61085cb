using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Testing;

namespace Ruv.Bench;

/// <summary>A run stage of the real game, played by the autoplay bot, stepped headless at 60 frames per second.</summary>
public static class RunStage
{
    public static World Build(AssetLibrary assets, int stage)
    {
        // The game's singletons belong to the world that made them; a new world starts without them.
        var world = new World(new WorldOptions { seed = 9, assets = assets });
        GameScenes.Register(world, new StartSettings(stage));
        world.Start(SceneNames.Run);
        AutoplaySetup.Attach(world);
        return world;
    }

    /// <summary>One frame; the hero is kept alive and the clock from running out, so that the stage plays on for as long as it is measured.</summary>
    public static void Frame(World world)
    {
        var master = Master.Of(world);
        if (master.hp < 3)
            master.ArrangeRun().hp = 6;
        if (master.endTimer < 0.5f)
            master.ArrangeStage().endTimer = 0.5f;
        world.Step(1f / 60f);
    }
}
