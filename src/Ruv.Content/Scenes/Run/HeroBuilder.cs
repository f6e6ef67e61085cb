/*
 * Assembles the hero and the templates he spawns. Build creates his object with its animation and
 * trigger area, adds the Player component, and then fills that component's fields with costume
 * layers, shadow, effects and sounds. BeamShot and Remains only describe objects: their delegates
 * build a beam or the remains in whatever world they are given. The returned Player is the handle
 * other builders use, for instance to connect the HUD's jump and beam buttons.
 */
using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Effects;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>Ruv on the street: his body, costume layers, shadow, trigger area, effects and sounds.</summary>
internal static class HeroBuilder
{
    /// <summary>Where he stands: a third of the way into the picture, on the street.</summary>
    public static readonly Vector3 Position = new(-1.05f, -0.45f, 0f);

    public static Player Build(World world)
    {
        var kit = new WorldBuilder(world);
        var assets = world.assets;
        var go = kit.Object(SceneNames.PlayerObject, Position);
        kit.Animated(go, CharacterNames.Controller.Hero, SortingOrders.HeroBody);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Player";
        // Offset and size together cover y 0.01 to 0.31 and x -0.07 to 0.07 around his position,
        // so a change to the height needs a matching offset to keep the lower edge near the
        // street.
        area.offset = new Vector2(0f, 0.16f);
        area.size = new Vector2(0.14f, 0.3f);

        var player = go.AddComponent<Player>();
        // The costume layers start without a sprite. As children at zero offset they follow the
        // body, and only the hat has a rest position of its own.
        player.spriteRendererBottom = kit.Picture(kit.Object(CharacterNames.Layer.Bottom, Vector3.Zero, go.transform), null, SortingOrders.HeroBottom);
        player.spriteRendererTop = kit.Picture(kit.Object(CharacterNames.Layer.Top, Vector3.Zero, go.transform), null, SortingOrders.HeroTop);
        var hatRest = HeroFigure.HatRestPosition;
        player.spriteRendererHat = kit.Picture(kit.Object(CharacterNames.Layer.Hat, new Vector3(hatRest, 0f), go.transform), null, SortingOrders.HeroHat);

        // Not a child of the hero, so it does not rise with him when he jumps; Player holds the
        // reference to it.
        var shadow = kit.Object("PlayerShadow", Position);
        kit.Picture(shadow, assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), SortingOrders.Shadow);
        player.shadow = shadow;

        player.prefabDustEffect = EffectTemplates.Make(EffectNames.Dust);
        player.prefabSparkle = EffectTemplates.Make(EffectNames.Sparkle);
        player.prefabJump = EffectTemplates.Make(EffectNames.AirJumpPuff);
        // The only effect here that does not drift with the street: the flash stays where it was
        // spawned.
        player.prefabHit = EffectTemplates.Make(EffectNames.HitFlash, moveWithStreet: false);
        player.prefabDead = Remains();
        player.beamPrefab = BeamShot();

        player.sndJump = assets.Sound(SoundNames.Jump);
        player.sndJump2 = assets.Sound(SoundNames.AirJump);
        player.sndLanding = assets.Sound(SoundNames.Landing);
        player.sndBeam = assets.Sound(SoundNames.Beam);
        player.sndBeamLoad = assets.Sound(SoundNames.BeamLoad);
        player.sndHurt = assets.Sound(SoundNames.Hurt);
        player.sndGameOver = assets.Sound(SoundNames.GameOver);
        player.sndDamblerboys = assets.Sound(SoundNames.Damblerboys);
        player.sndWin = assets.Sound(SoundNames.Win);
        return player;
    }

    /// <summary>The beam: a ring of sound that flies right, trailing sparks; its area, around the bright head, finds what it hits.</summary>
    private static Template BeamShot() => new("Beam", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Beam", Vector3.Zero);
        kit.Animated(go, EffectNames.Beam, SortingOrders.Projectile);
        go.AddComponent<Beam>().particlePrefab = EffectTemplates.Make(EffectNames.BeamTrail);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Beam";
        // Reaches from 0.02 behind the beam's position to 0.18 ahead of it.
        area.offset = new Vector2(0.08f, 0f);
        area.size = new Vector2(0.2f, 0.14f);
        return go;
    });

    /// <summary>
    /// Built by hand because EffectTemplates.Make uses one name for controller and animation, and
    /// here the two are named separately.
    /// </summary>
    private static Template Remains() => new("Remains", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Remains", Vector3.Zero);
        kit.Animated(go, CharacterNames.Controller.HeroRemains, SortingOrders.Effect);
        var fx = go.AddComponent<Effect>();
        fx.whichAnim = CharacterNames.State.RuvRemains;
        fx.moveWithStreet = true;
        return go;
    });
}
