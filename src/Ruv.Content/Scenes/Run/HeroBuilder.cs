/*
 * Assembles the player character and the templates for what he gives off. Build makes the animated
 * body with its trigger area, then the costume layers and the shadow, and finally adds the Player
 * component that receives them all along with effect templates and sounds. BeamShot and Remains
 * supply two of those templates, each with a delegate that builds its object in the world passed
 * to it. The returned Player is what the HUD's jump and beam buttons call.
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

    /// <summary>
    /// Creates the objects directly in the given world, whereas the effects, remains and beam are
    /// handed over only as templates.
    /// </summary>
    public static Player Build(World world)
    {
        var kit = new WorldBuilder(world);
        var assets = world.assets;
        var go = kit.Object(SceneNames.PlayerObject, Position);
        kit.Animated(go, CharacterNames.Controller.Hero, SortingOrders.HeroBody);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Player";
        area.offset = new Vector2(0f, 0.16f);
        // Offset and size together span 0.07 to either side and from 0.16 - 0.15 = 0.01 to 0.31
        // above his origin, so the area begins just over his feet.
        area.size = new Vector2(0.14f, 0.3f);

        // His costume layers and his shadow come first, so that he is made with them.
        var bottom = kit.Picture(kit.Object(CharacterNames.Layer.Bottom, Vector3.Zero, go.transform), null, SortingOrders.HeroBottom);
        // Like the other two costume layers, it starts without a sprite and is a child of the
        // body, so it moves along with him.
        var top = kit.Picture(kit.Object(CharacterNames.Layer.Top, Vector3.Zero, go.transform), null, SortingOrders.HeroTop);
        var hatRest = HeroFigure.HatRestPosition;
        var hat = kit.Picture(kit.Object(CharacterNames.Layer.Hat, new Vector3(hatRest, 0f), go.transform), null, SortingOrders.HeroHat);

        // The shadow has no parent, unlike the costume layers, so it does not follow when his body
        // moves up in a jump. It starts at the same position as he does.
        var shadow = kit.Object("PlayerShadow", Position);
        kit.Picture(shadow, assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), SortingOrders.Shadow);

        var player = go.AddComponent(new Player
        {
            spriteRendererBottom = bottom,
            spriteRendererTop = top,
            spriteRendererHat = hat,
            shadow = shadow,
            prefabDustEffect = EffectTemplates.Make(EffectNames.Dust),
            prefabSparkle = EffectTemplates.Make(EffectNames.Sparkle),
            prefabJump = EffectTemplates.Make(EffectNames.AirJumpPuff),
            prefabHit = EffectTemplates.Make(EffectNames.HitFlash, moveWithStreet: false),
            prefabDead = Remains(),
            beamPrefab = BeamShot(),
            sndJump = assets.Sound(SoundNames.Jump),
            sndJump2 = assets.Sound(SoundNames.AirJump),
            sndLanding = assets.Sound(SoundNames.Landing),
            sndBeam = assets.Sound(SoundNames.Beam),
            sndBeamLoad = assets.Sound(SoundNames.BeamLoad),
            sndHurt = assets.Sound(SoundNames.Hurt),
            sndGameOver = assets.Sound(SoundNames.GameOver),
            sndDamblerboys = assets.Sound(SoundNames.Damblerboys),
            sndWin = assets.Sound(SoundNames.Win),
        });
        return player;
    }

    /// <summary>The beam: a ring of sound that flies right, trailing sparks; its area, around the bright head, finds what it hits.</summary>
    private static Template BeamShot() => new("Beam", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Beam", Vector3.Zero);
        kit.Animated(go, EffectNames.Beam, SortingOrders.Projectile);
        go.AddComponent(new Beam { particlePrefab = EffectTemplates.Make(EffectNames.BeamTrail) });
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Beam";
        area.offset = new Vector2(0.08f, 0f);
        // The area reaches from 0.08 - 0.1 = -0.02 to 0.18 along the beam, so nearly all of it
        // lies ahead of the object's origin.
        area.size = new Vector2(0.2f, 0.14f);
        return go;
    });

    /// <summary>
    /// Built by hand because the controller and the animation are given by separate names here,
    /// while EffectTemplates.Make uses one string for both.
    /// </summary>
    private static Template Remains() => new("Remains", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Remains", Vector3.Zero);
        kit.Animated(go, CharacterNames.Controller.HeroRemains, SortingOrders.Effect);
        go.AddComponent(new Effect { whichAnim = CharacterNames.State.RuvRemains, moveWithStreet = true });
        return go;
    });
}
