/*
 * Runs the street for two simulated minutes and gathers the pictures that stand next to
 * themselves, of which only lamps and trees are allowed.
 */
using Ruv.Content.Art.Scenery;
using Ruv.Content.Scenes.Run;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class DecorationNeighboursTests
{
    [Fact]
    public void Every_decoration_is_offered_and_only_lamps_and_trees_ever_stand_twice_side_by_side()
    {
        Assert.Equal(SceneryNames.Decorations.Order(), StreetScenery.PickOrder.Order());
        var game = new ContentWorld(SceneNames.Run, seed: 5);
        var decorations = Enumerable.Range(0, 4).Select(i => game.world.Find("Decoration" + i)!.GetComponent<BackElement>()!).ToList();
        var twice = new HashSet<string>();
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            // Both values are set again before each step, so neither drifts over the 7200 frames.
            game.master.ArrangeStage().streetSpeed = 0.05f;
            game.master.ArrangeStage().endTimer = 1f;
            game.runner.Step();
            var shown = decorations.Where(d => d.locked).OrderBy(d => d.transform.localPosition.X).ToList();
            for (var i = 1; i < shown.Count; i++)
            {
                if (shown[i].sr!.sprite == shown[i - 1].sr!.sprite)
                    twice.Add(shown[i].sr!.sprite!.name);
            }
        }
        // An empty set passes too: lamps and trees may repeat but need not.
        Assert.Subset(new HashSet<string> { SceneryNames.StreetLamp, SceneryNames.Tree }, twice);
    }
}
