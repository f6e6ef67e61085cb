using Ruv.Content.Scenes;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class AutoplaySoakTests
{
    [Fact]
    public void The_bot_plays_twenty_stages_through_every_scene_and_nothing_is_left_behind()
    {
        var game = new ContentWorld(SceneNames.Title, seed: 11);
        AutoplaySetup.Attach(game.world);
        var objectsAtRunStart = new List<int>();
        var loads = new List<string>();
        var stagesPlayed = 0;
        game.world.sceneLoaded += name =>
        {
            loads.Add(name);
            if (name == SceneNames.Run)
            {
                stagesPlayed++;
                objectsAtRunStart.Add(game.AliveObjects());
            }
        };

        game.runner.StepUntil(() =>
        {
            // The boss fight is not in the game yet: a boss stage is won at once.
            if (game.master.boss && game.master.move)
                game.master.BossOver();
            return stagesPlayed > 20;
        }, maxFrames: 60 * 60 * 40);

        Assert.Contains(SceneNames.Cutscene, loads);
        Assert.Contains(SceneNames.Minigame, loads);
        Assert.Single(objectsAtRunStart.Distinct());
    }
}
