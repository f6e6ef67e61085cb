using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>What the minigames' pictures share: the full-screen backdrop and Ruv standing with his costume layers.</summary>
internal static class MinigameKit
{
    public const int BackdropOrder = -100;

    public static Sprite Sprite(WorldBuilder kit, string frame) => kit.world.assets.Sprite(MinigameNames.Sheet, frame);

    public static SpriteLayer Picture(WorldBuilder kit, Transform parent, string name, string frame, Vector3 position, int order) =>
        kit.Picture(kit.Object(name, position, parent), Sprite(kit, frame), order);

    public static void Backdrop(WorldBuilder kit, Transform parent, string frame) =>
        Picture(kit, parent, "Backdrop", frame, Vector3.Zero, BackdropOrder);

    /// <summary>Spotlights in a row from <paramref name="firstX"/>, each sweeping a step behind the one before.</summary>
    public static void Spotlights(WorldBuilder kit, Transform parent, int count, float firstX, float spacing)
    {
        for (var i = 0; i < count; i++)
        {
            var cone = Picture(kit, parent, "Spotlight", MinigameNames.LightCone, new Vector3(firstX + i * spacing, 0.9f, 0f), BackdropOrder + 5);
            var light = cone.gameObject.AddComponent<Animator>();
            light.controller = kit.world.assets.Controller(MinigameNames.LightController);
            light.Play(MinigameNames.LightSweep, i / (float)count);
        }
    }

    /// <summary>Ruv standing, his body on <paramref name="order"/> with bottom, top and hat layers around it.</summary>
    public static GameObject Ruv(WorldBuilder kit, Transform parent, Vector3 position, int order, float scale = 1f)
    {
        var go = kit.Object("Ruv", position, parent);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        kit.Animated(go, CharacterNames.Controller.Hero, order).Play(CharacterNames.State.RuvStand);
        kit.Picture(kit.Object(CharacterNames.Layer.Bottom, Vector3.Zero, go.transform), null, order - 1);
        kit.Picture(kit.Object(CharacterNames.Layer.Top, Vector3.Zero, go.transform), null, order + 1);
        kit.Picture(kit.Object(CharacterNames.Layer.Hat, new Vector3(HeroFigure.HatRestPosition, 0f), go.transform), null, order + 2);
        kit.Picture(kit.Object("Shadow", Vector3.Zero, go.transform), kit.world.assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), order - 2);
        return go;
    }

    /// <summary>The name of the canvas a minigame's hint stands on, among the game's own objects.</summary>
    public const string HintCanvas = "HintCanvas";

    /// <summary>A line at the foot of the screen that says how to play, on a canvas that shows and hides with its game.</summary>
    public static void Hint(WorldBuilder kit, GameObject root, string text, float anchorX = 0.5f)
    {
        var canvas = kit.world.CreateObject(HintCanvas, root.transform);
        canvas.AddComponent<Canvas>().sortingOrder = 5;
        canvas.AddComponent<RectTransform>().Fill();
        var hint = new UiBuilder(kit.world).Text(canvas.transform, "Hint", text, FontNames.Small, new Vector2(anchorX, 0f), new Vector2(0f, 8f),
            new Vector2(600f, 40f), TextAnchor.LowerCenter);
        hint.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        ControlHint.On(hint, text);
    }
}
