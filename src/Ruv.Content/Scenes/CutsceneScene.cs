using System.Numerics;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes;

/// <summary>The comic before a stage: a tap anywhere goes on to the run. Two fingers zoom the comic.</summary>
public static class CutsceneScene
{
    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.1f, 0.08f, 0.14f));
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        canvas.AddComponent<CanvasZoom>().canvas = canvas.GetComponent<Canvas>();
        var tap = ui.Button(canvas.transform, "TapAnywhere", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 360),
            () => SceneBasics.GoTo(SceneNames.Run), color: Color.clear);
        tap.pressedTint = Color.white;
        ui.Text(canvas.transform, "Label", "CUTSCENE", FontNames.Large, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(600, 60),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 3f);
        ui.Text(canvas.transform, "Hint", "TAP TO CONTINUE", FontNames.Medium, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600, 20));
    }
}
