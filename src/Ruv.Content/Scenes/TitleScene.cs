using System.Numerics;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes;

/// <summary>The title: the game's name, and the ways into a run and into the minigames.</summary>
public static class TitleScene
{
    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.17f, 0.12f, 0.29f));
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        ui.Text(canvas.transform, "Title", "RUV", FontNames.Large, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(400, 80),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 4f);
        ui.Text(canvas.transform, "Subtitle", "A MUSICIAN'S RUN THROUGH TOWN", FontNames.Medium, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(600, 20));
        ui.Button(canvas.transform, "ButtonStart", "START", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(160, 36),
            () => SceneBasics.GoTo(SceneNames.Cutscene), color: new Color(0.85f, 0.39f, 0.42f));
        ui.Button(canvas.transform, "ButtonMinigame", "MINIGAME", new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(160, 36),
            () => SceneBasics.GoTo(SceneNames.Minigame), color: new Color(0.23f, 0.29f, 0.51f));
    }
}
