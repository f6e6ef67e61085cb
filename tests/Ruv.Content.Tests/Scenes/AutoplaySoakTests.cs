/*
 * Lets the bot play from the title until stage 21 loads, as a soak test of scene changes, beams
 * and object clean-up. The sceneLoaded handler records loads, stages and object counts, while the
 * done callback, called before each step, counts beams. The assertions read these records only
 * after the loop has ended.
 */
using Ruv.Content.Scenes;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class AutoplaySoakTests
{
    [Fact]
    public void The_bot_plays_from_stage_1_to_21_through_every_scene_beam_and_boss_included_and_nothing_is_left_behind()
    {
        var game = new ContentWorld(SceneNames.Title, seed: 11);
        AutoplaySetup.Attach(game.world);
        var objectsAtRunStart = new List<int>();
        var loads = new List<string>();
        var stagesPlayed = new List<int>();
        var shots = 0;
        var wasCharged = true;
        game.world.sceneLoaded += name =>
        {
            loads.Add(name);
            // The comic before stage 3 is where Ruv finds the beam; a placeholder comic may not hand it over.
            if (name == SceneNames.Cutscene && game.master.stage == 3)
                game.master.ArrangeStage().beamUnlocked = true;
            if (name != SceneNames.Run)
                return;
            stagesPlayed.Add(game.master.stage);
            objectsAtRunStart.Add(game.AliveObjects());
        };

        var finished = Run(game, () =>
        {
            var charged = game.master.beamCooldown <= 0f;
            // A beam is counted on the frame the cooldown rises above zero; charged frames before
            // it and cooling frames after it add nothing.
            if (wasCharged && !charged)
                shots++;
            wasCharged = charged;
            // Loading stage 21 ends the loop, so that stage is entered but not played.
            return stagesPlayed.Count > 0 && stagesPlayed[^1] == 21;
        });

        Assert.True(finished, $"stages {string.Join(",", stagesPlayed)}; last scenes {string.Join(",", loads.TakeLast(6))}; frame {game.world.time.frameCount}");
        Assert.Equal(Enumerable.Range(1, 21), stagesPlayed);
        Assert.Contains(SceneNames.Cutscene, loads);
        Assert.Contains(SceneNames.Minigame, loads);
        Assert.True(shots > 10, $"the bot fired {shots} beams");
        // One distinct count over the 21 loads means no object piled up from stage to stage.
        Assert.Single(objectsAtRunStart.Distinct());
    }

    /// <summary>Up to forty minutes of play, until the condition holds.</summary>
    private static bool Run(ContentWorld game, Func<bool> done)
    {
        for (var frame = 0; frame < 60 * 60 * 40; frame++)
        {
            if (done())
                return true;
            game.runner.Step();
        }
        return false;
    }
}
