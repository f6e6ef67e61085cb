using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Boss;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Hud;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.BossFight;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>
/// The boss as the run scene carries it: switched off, right of the picture, on the back of the street.
/// Its walk-in to x 1.2 is long enough to fill its health bar. Its cannonballs ride the street like
/// obstacles, so they hurt the hero, can be stomped or jumped over, and are shot down by the beam.
/// </summary>
internal static class BossBuilder
{
    public static readonly Vector3 Position = new(2.45f, -0.4f, 0f);

    /// <summary>Puts the boss into the scene, switched off until the HUD's warning has pulsed, and its health bar's fill into the HUD's boss bar.</summary>
    public static Boss Build(World world, UIImage bossHpBar, Template itemScore)
    {
        var kit = new WorldBuilder(world);
        var assets = world.assets;
        var go = kit.Object("Boss", Position);
        kit.Animated(go, BossNames.Controller, SortingOrders.Obstacle - 1);
        kit.Area(go.transform, Beam.TagBoss, new Vector2(0.02f, 0.6f), new Vector2(0.62f, 1.1f));
        var body = kit.Object("Body", new Vector3(0.1f, 0.6f, 0f), go.transform);

        var boss = go.AddComponent(new Boss
        {
            body = body.transform,
            prefabParticle = EffectTemplates.Make(EffectNames.BeamTrail),
            prefabDead = Piece(),
            prefabCannonball = Cannonball(),
            prefabExplo = EffectTemplates.Make(EffectNames.Explosion),
            itemScore = itemScore,
            hpBar = Fill(world, bossHpBar),
            hpBarFrame = bossHpBar.gameObject,
            sndHurt = assets.Sound(SoundNames.BossHit),
            sndExplo = assets.Sound(SoundNames.BossDie),
            sndRoar = assets.Sound(SoundNames.BossRoar),
            sndLoad = assets.Sound(SoundNames.BossCharge),
            sndShoot = assets.Sound(SoundNames.Cannon),
            sndStep = assets.Sound(SoundNames.BossStep),
            spriteBody = assets.Sprite(BossNames.Sheet, BossNames.PieceBody),
            spriteArm = assets.Sprite(BossNames.Sheet, BossNames.PieceArm),
            spriteLeg = assets.Sprite(BossNames.Sheet, BossNames.PieceLeg),
        });
        go.SetActive(false);
        return boss;
    }

    /// <summary>The red fill in the bar's slot, from its left end; the boss sets its length.</summary>
    private static UIImage Fill(World world, UIImage bossHpBar)
    {
        var ui = new UiBuilder(world);
        var frame = bossHpBar.transform;
        var slotMiddle = -(BarPainter.BossSlotY + BarPainter.BossSlotHeight / 2f) * 2f;
        return ui.Image(frame, "BossHpFill", world.assets.Sprite(HudNames.Sheet, HudNames.BossBarFill), Color.white, new Vector2(0f, 1f),
            new Vector2(BarPainter.BossSlotX * 2f, slotMiddle), new Vector2(0f, Boss.BarHeight), new Vector2(0f, 0.5f));
    }

    private static Template Piece() => new("BossPiece", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("BossPiece", Vector3.Zero);
        kit.Picture(go, null, SortingOrders.Effect);
        go.AddComponent(new BossDead { spin = -4f });
        return go;
    });

    private static Template Cannonball() => new("Cannonball", w =>
    {
        var kit = new WorldBuilder(w);
        var root = kit.Object("Cannonball", Vector3.Zero);
        root.AddComponent(new Obstacle { sndExplo = w.assets.Sound(SoundNames.ExploCar), deathEffect = EffectTemplates.Make(EffectNames.Explosion) });
        var shadow = kit.Object("BallShadow", Vector3.Zero, root.transform);
        kit.Picture(shadow, w.assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), SortingOrders.Shadow);
        var ball = kit.Object("Ball", Vector3.Zero, root.transform);
        kit.Animated(ball, BossNames.BallController, SortingOrders.Projectile);
        ball.AddComponent(new Cannonball
        {
            shadow = shadow,
            prefabDustEffect = EffectTemplates.Make(EffectNames.Dust),
            sndBounce = w.assets.Sound(SoundNames.CannonBounce),
        });
        kit.Area(ball.transform, Player.TagHurt, new Vector2(0f, 0.085f), new Vector2(0.15f, 0.15f));
        kit.Area(ball.transform, Player.TagBounce, new Vector2(0f, 0.18f), new Vector2(0.22f, 0.08f));
        kit.Area(ball.transform, Player.TagOverscore, new Vector2(0f, 0.6f), new Vector2(0.06f, 0.8f));
        return root;
    });
}
