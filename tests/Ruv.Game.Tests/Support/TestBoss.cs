/*
 * Assembles a boss that tests can switch on when they need it. Build puts the sprite layer,
 * animator and hit area on one object, adds the Boss component with its references filled in, then
 * deactivates the object and returns the component. The spawned things are templates with fixed
 * names, which Count uses to see what a fight has left in the world. The game's main canvas has to
 * exist before Build runs, because the health bar hangs from it.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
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
    /// The three sprites show the same cut of the font texture, so only the instance or its name
    /// tells which body part a layer is wearing.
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
        var bodyAt = w.CreateObject("Body", go.transform).transform;
        bodyAt.localPosition = new Vector3(0.1f, 0.6f, 0f);
        // The health bar is parented to the main canvas and not to the boss, so switching the boss
        // object off at the end of Build leaves the bar's own active flag untouched.
        var frame = w.CreateObject("BossHpBar", game.master.mainCanvas!.transform);
        frame.AddComponent<RectTransform>();
        var bar = w.CreateObject("BossHpFill", frame.transform);
        bar.AddComponent<RectTransform>();
        var boss = go.AddComponent(new Boss
        {
            body = bodyAt,
            prefabParticle = Named("particle", o => o.AddComponent<Effect>()),
            prefabDead = Named("piece", o =>
            {
                o.AddComponent<SpriteLayer>();
                o.AddComponent<BossDead>();
            }),
            prefabCannonball = Cannonball(),
            prefabExplo = Named("explosion", _ => { }),
            itemScore = Named("scoreItem", _ => { }),
            hpBarFrame = frame,
            hpBar = bar.AddComponent<UIImage>(),
            sndHurt = Sounds.Audible("hurt"),
            sndExplo = Sounds.Audible("explo"),
            sndRoar = Sounds.Audible("roar"),
            sndLoad = Sounds.Audible("load"),
            sndShoot = Sounds.Audible("shoot"),
            sndStep = Sounds.Audible("step"),
            spriteBody = body,
            spriteArm = arm,
            spriteLeg = leg,
        });
        // Comes last, after the component has been attached to an active object; the caller has to
        // activate the boss's object to start the fight.
        go.SetActive(false);
        return boss;
    }

    /// <summary>A cannonball riding the street on an obstacle carrier, with a shadow and a "Hurt" body.</summary>
    public static Template Cannonball() => new("cannonball", w =>
    {
        var root = w.CreateObject("cannonball");
        root.AddComponent<Obstacle>();
        var shadow = w.CreateObject("shadow", root.transform);
        var ball = w.CreateObject("ball", root.transform);
        ball.AddComponent(new Cannonball { shadow = shadow, prefabDustEffect = Named("dust", _ => { }), sndBounce = Sounds.Audible("bounce") });
        TestStreet.Area(w, ball.transform, Player.TagHurt, new Vector2(0f, 0.07f), new Vector2(0.14f, 0.14f));
        return root;
    });

    /// <summary>
    /// Counts by exact name and skips objects that are no longer alive but still listed; inactive
    /// ones are not filtered out.
    /// </summary>
    public static int Count(GameWorld game, string name) => game.world.objects.all.Count(o => o.alive && o.name == name);

    /// <summary>
    /// The callback runs on every build of the template, so each spawned object gets components of
    /// its own.
    /// </summary>
    private static Template Named(string name, Action<GameObject> add) => new(name, w =>
    {
        var go = w.CreateObject(name);
        add(go);
        return go;
    });
}
