using System.Numerics;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes;

/// <summary>Between two stages: a minigame, then on to a comic or straight into the next stage.</summary>
public static class MinigameScene
{
    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.23f, 0.29f, 0.51f));
        world.CreateObject(SceneNames.MinigameMasterObject);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        ui.Text(canvas.transform, "Label", "MINIGAME", FontNames.Large, new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(600, 60),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 3f);
        ui.Button(canvas.transform, "ButtonDone", "DONE", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(160, 36),
            () => SceneBasics.GoTo(NextScene(), "GREAT!"), color: new Color(0.85f, 0.39f, 0.42f));
    }

    private static string NextScene() =>
        Master.instance.stage is 3 or 4 or 6 or 10 ? SceneNames.Cutscene : SceneNames.Run;
}
