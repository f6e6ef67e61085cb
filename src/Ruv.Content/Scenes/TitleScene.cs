using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Content.Scenes.Run;
using Ruv.Content.Scenes.TitleMenus;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes;

/// <summary>
/// The title: the evening street with Ruv running on the spot, the loading canvas of the first visit, and
/// the main canvas with the game's name, the personal best, the CDs, the menu panels and the credits.
/// </summary>
internal static class TitleScene
{
    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.17f, 0.12f, 0.29f));
        StreetScenery.Build(world);
        var runner = Runner(world);

        // Components wake once the whole scene is built, so the title's references may be filled in after it is added.
        var title = world.CreateObject("Title").AddComponent<Title>();
        var bindings = new TitleBindings
        {
            storePage = GameSettings.Embedded.storePage,
            sndButton = world.assets.Sound(SoundNames.Button),
            sndReset = world.assets.Sound(SoundNames.Reset),
            sndInfopage = world.assets.Sound(SoundNames.Infopage),
        };
        var ui = new UiBuilder(world);
        var costumes = TitleMainCanvas.Build(ui, title, ref bindings);
        title.Bind(TitleLoadingCanvas.Build(ui, bindings));
        runner(costumes);
    }

    /// <summary>Ruv running on the spot, his costume layers and shadow; he himself comes with the costume menu whose pieces he previews.</summary>
    private static Action<ICostumePreview> Runner(World world)
    {
        var kit = new WorldBuilder(world);
        var ruv = kit.Object("TitleRuv", new Vector3(-1.05f, -0.45f, 0f));
        kit.Animated(ruv, CharacterNames.Controller.Hero, SortingOrders.HeroBody);
        var bottom = kit.Picture(kit.Object(CharacterNames.Layer.Bottom, Vector3.Zero, ruv.transform), null, SortingOrders.HeroBottom);
        var top = kit.Picture(kit.Object(CharacterNames.Layer.Top, Vector3.Zero, ruv.transform), null, SortingOrders.HeroTop);
        var hat = kit.Picture(kit.Object(CharacterNames.Layer.Hat, new Vector3(HeroFigure.HatRestPosition, 0f), ruv.transform), null, SortingOrders.HeroHat);
        kit.Picture(kit.Object("Shadow", Vector3.Zero, ruv.transform), world.assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), SortingOrders.Shadow);
        return menu => ruv.AddComponent(new MenuRuv { spriteRendererBottom = bottom, spriteRendererTop = top, spriteRendererHat = hat, menu = menu });
    }
}
