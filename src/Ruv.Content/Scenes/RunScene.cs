/*
 * Fills a world with the shared objects, a camera, the player and stat objects, and a canvas with
 * one button. Pressing that button runs EndStage, which raises the stage count held by the Master
 * and then goes to the minigame scene.
 */
using System.Numerics;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes;

/// <summary>A run stage: the street, the hero and the HUD.</summary>
public static class RunScene
{
    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.29f, 0.17f, 0.43f));
        world.CreateObject(SceneNames.PlayerObject).AddComponent<Player>();
        world.CreateObject(SceneNames.StatdrawerObject).AddComponent<Statdrawer>();
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        ui.Text(canvas.transform, "Label", "RUN STAGE", FontNames.Large, new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(600, 60),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 3f);
        ui.Button(canvas.transform, "ButtonEndStage", "END STAGE", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(180, 36),
            EndStage, color: new Color(0.85f, 0.39f, 0.42f));
    }

    private static void EndStage()
    {
        // The pattern fails both when there is no Master and while a transition is in progress, so
        // a press during a transition neither raises the stage nor asks for another scene.
        if (Master.instance is not { transitionInProgress: false } master)
            return;
        master.stage++;
        SceneBasics.GoTo(SceneNames.Minigame);
    }
}
