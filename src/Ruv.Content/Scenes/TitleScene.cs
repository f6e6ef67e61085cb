using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Content.Scenes.Run;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes;

/// <summary>The title: the evening street with Ruv waiting, the game's name, and the ways into a run and into the minigames.</summary>
public static class TitleScene
{
    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.17f, 0.12f, 0.29f));
        StreetScenery.Build(world);
        var kit = new WorldBuilder(world);
        var ruv = kit.Object("TitleRuv", new Vector3(-1.05f, -0.45f, 0f));
        kit.Animated(ruv, CharacterNames.Controller.Hero, SortingOrders.HeroBody).Play(CharacterNames.State.RuvStand);
        kit.Picture(kit.Object(CharacterNames.Layer.Bottom, Vector3.Zero, ruv.transform), null, SortingOrders.HeroBottom);
        kit.Picture(kit.Object(CharacterNames.Layer.Top, Vector3.Zero, ruv.transform), null, SortingOrders.HeroTop);
        kit.Picture(kit.Object("Shadow", Vector3.Zero, ruv.transform), world.assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), SortingOrders.Shadow);

        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        ui.Text(canvas.transform, "Title", "RUV", FontNames.Large, new Vector2(0.5f, 0.83f), Vector2.Zero, new Vector2(400, 80),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 3f);
        ui.Text(canvas.transform, "Subtitle", "A MUSICIAN'S RUN THROUGH TOWN", FontNames.Medium, new Vector2(0.5f, 0.67f), Vector2.Zero, new Vector2(600, 20));
        ui.Button(canvas.transform, "ButtonStart", "START", new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(160, 36),
            () => SceneBasics.GoTo(SceneNames.Cutscene), color: new Color(0.85f, 0.39f, 0.42f));
        ui.Button(canvas.transform, "ButtonMinigame", "MINIGAME", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(160, 36),
            () => SceneBasics.GoTo(SceneNames.Minigame), color: new Color(0.23f, 0.29f, 0.51f));
        Menus.TitleSettings.Build(world, canvas.transform);
    }
}
