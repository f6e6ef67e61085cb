/*
 * Builds a boss and its cannonball for fight tests without the game's real art. Build needs a
 * world whose master has a main canvas; it wires the boss's parts, templates, health bar and
 * sounds and returns the boss switched off, so the test decides when the fight begins. The
 * templates give their objects fixed names, and Count uses such names to tell how many pieces,
 * explosions or items are alive.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.BossFight;
using Ruv.Game.Run;

namespace Ruv.Game.Tests.Support;

/// <summary>The boss as the run scene carries it, switched off right of the picture, with the smallest templates its code needs.</summary>
internal static class TestBoss
{
    public static readonly Vector3 start = new(2.4f, -0.4f, 0f);

    /// <summary>
    /// Separate instances over the same picture area, so a test can tell by reference which part a
    /// sprite belongs to.
    /// </summary>
    public static readonly Sprite body = new("body", TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f);
    public static readonly Sprite arm = new("arm", TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f);
    public static readonly Sprite leg = new("leg", TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f);

    public static Boss Build(GameWorld game)
    {
        var w = game.world;
        var go = w.CreateObject("Boss");
        go.transform.localPosition = start;
        go.AddComponent<SpriteLayer>();
        go.AddComponent<Animator>().controller = TestStreet.Controller("boss", Boss.AnimWalk, Boss.AnimBack);
        TestStreet.Area(w, go.transform, Beam.TagBoss, new Vector2(0f, 0.5f), new Vector2(0.6f, 1f));
        var boss = go.AddComponent<Boss>();
        boss.body = w.CreateObject("Body", go.transform).transform;
        boss.body.localPosition = new Vector3(0.1f, 0.6f, 0f);
        boss.prefabParticle = Named("particle", o => o.AddComponent<Effect>());
        boss.prefabDead = Named("piece", o =>
        {
            o.AddComponent<SpriteLayer>();
            o.AddComponent<BossDead>();
        });
        boss.prefabCannonball = Cannonball();
        boss.prefabExplo = Named("explosion", _ => { });
        boss.itemScore = Named("scoreItem", _ => { });
        var frame = w.CreateObject("BossHpBar", game.master.mainCanvas!.transform);
        frame.AddComponent<RectTransform>();
        boss.hpBarFrame = frame;
        // The fill is a child of the frame, so hiding the frame hides both.
        var bar = w.CreateObject("BossHpFill", frame.transform);
        bar.AddComponent<RectTransform>();
        boss.hpBar = bar.AddComponent<UIImage>();
        (boss.sndHurt, boss.sndExplo, boss.sndRoar) = (Sounds.Audible("hurt"), Sounds.Audible("explo"), Sounds.Audible("roar"));
        (boss.sndLoad, boss.sndShoot, boss.sndStep) = (Sounds.Audible("load"), Sounds.Audible("shoot"), Sounds.Audible("step"));
        (boss.spriteBody, boss.spriteArm, boss.spriteLeg) = (body, arm, leg);
        // Switched off last, once the fields are filled; the caller has to activate it.
        go.SetActive(false);
        return boss;
    }

    /// <summary>A cannonball riding the street on an obstacle carrier, with a shadow and a "Hurt" body.</summary>
    public static Template Cannonball() => new("cannonball", w =>
    {
        var root = w.CreateObject("cannonball");
        root.AddComponent<Obstacle>();
        // Shadow and ball are siblings under the carrier, so the ball can bounce without lifting
        // its shadow, while both move along with the obstacle.
        var shadow = w.CreateObject("shadow", root.transform);
        var ball = w.CreateObject("ball", root.transform);
        var bouncer = ball.AddComponent<Cannonball>();
        bouncer.shadow = shadow;
        bouncer.prefabDustEffect = Named("dust", _ => { });
        bouncer.sndBounce = Sounds.Audible("bounce");
        TestStreet.Area(w, ball.transform, Player.TagHurt, new Vector2(0f, 0.07f), new Vector2(0.14f, 0.14f));
        return root;
    });

    public static int Count(GameWorld game, string name) => game.world.objects.all.Count(o => o.alive && o.name == name);

    /// <summary>
    /// The add action runs for each object made from the template, not once; an empty action leaves
    /// a bare object that can still be counted by name.
    /// </summary>
    private static Template Named(string name, Action<GameObject> add) => new(name, w =>
    {
        var go = w.CreateObject(name);
        add(go);
        return go;
    });
}
