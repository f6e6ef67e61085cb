using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Effects;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>A run stage: the evening town scrolling past, Ruv, the spawner right of the picture and the HUD.</summary>
internal static class RunScene
{
    /// <summary>The spawner stands just right of the visible street.</summary>
    public static readonly Vector3 SpawnerPosition = new(2.6f, 0f, 0f);

    /// <summary>A defeated ninja vanishes in a flash and a puff of smoke, his headband drifting down.</summary>
    private static Ruv.Engine.Objects.Template NinjaDefeat() => new(CharacterNames.State.NinjaDefeat, w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object(CharacterNames.State.NinjaDefeat, Vector3.Zero);
        kit.Animated(go, CharacterNames.Controller.NinjaDefeat, SortingOrders.Effect);
        go.AddComponent(new Effect { whichAnim = CharacterNames.State.NinjaDefeat });
        return go;
    });

    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.17f, 0.12f, 0.29f));
        StreetScenery.Build(world);
        var hero = HeroBuilder.Build(world);
        var (bossHpBar, addHud) = RunHud.Build(world, hero);

        var defeat = NinjaDefeat();
        var spawner = world.CreateObject("ObstacleHandler");
        spawner.transform.localPosition = SpawnerPosition;
        var item = ItemTemplate.Make(EffectTemplates.Make(EffectNames.Sparkle));
        spawner.AddComponent(new ObstacleHandler { obstacles = ObstacleTemplates.Slots(defeat), itemScore = item });
        var boss = BossBuilder.Build(world, bossHpBar, item);
        addHud(boss.gameObject);
        Menus.PauseOverlay.Build(world);
    }
}
