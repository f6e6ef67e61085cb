/*
 * Supplies obstacle, item and spawner templates that tests can instantiate without the game's real
 * assets. Each template method returns a recipe whose lambda builds a root, and for the obstacles
 * a body child below it, when the template is instantiated. The helpers Controller and Area give
 * these objects their animation states and tagged trigger areas. Slots gathers the obstacle
 * templates into the array that both spawner builders hand to ObstacleHandler, together with an
 * Item.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Game.Tests.Support;

/// <summary>Obstacles, characters and items as small as the code allows, with their areas and states.</summary>
internal static class TestStreet
{
    /// <summary>
    /// Car and its wreck both list these names in their controllers, and Car takes the same array
    /// as allPossibleAnims, so a look added here reaches all three.
    /// </summary>
    public static readonly string[] carLooks = ["Anim_car_red", "Anim_car_blue", "Anim_car_taxi", "Anim_car_green"];

    private static readonly Sprite Picture = new("p", TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f);

    /// <summary>
    /// Every state gets a looping clip of a single key showing the shared Picture, so states can be
    /// told apart by name only. Passing "A" and "B" yields two states, A and B, in that order.
    /// </summary>
    public static AnimatorController Controller(string name, params string[] states) =>
        new(name, states.Select(s => new AnimatorState(s, new AnimationClip(s, [new AnimationKey(0.1f, Picture)], loop: true))).ToList());

    /// <summary>
    /// Each area gets a child object of its own, so one body can carry several. The tag doubles as
    /// the object's name, and the offset, not the transform, places the area relative to the body.
    /// </summary>
    public static BoxTrigger Area(World w, Transform parent, string tag, Vector2 offset, Vector2 size)
    {
        var go = w.CreateObject(tag, parent);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = tag;
        area.offset = offset;
        area.size = size;
        return area;
    }

    /// <summary>A plain obstacle: a "Bounce" top and a "Hurt" body around its root.</summary>
    public static Template Block(string name = "block", bool overscore = false, float constantSpeed = 0f) => new(name, w =>
    {
        var root = w.CreateObject(name);
        root.AddComponent(new Obstacle
        {
            sndExplo = new AudioClip("sndExplo", new float[10]),
            deathEffect = new Template("explosion", ew => ew.CreateObject("explosion")),
            constantSpeed = constantSpeed,
        });
        var body = w.CreateObject("Body", root.transform);
        Area(w, body.transform, Player.TagBounce, new Vector2(0f, 0.25f), new Vector2(0.3f, 0.1f));
        Area(w, body.transform, Player.TagHurt, new Vector2(0f, 0.1f), new Vector2(0.2f, 0.2f));
        // The optional area sits highest: offsets rise from 0.1 for hurt through 0.25 for bounce
        // to 0.6 here. Without the flag no overscore object exists at all.
        if (overscore)
            Area(w, body.transform, Player.TagOverscore, new Vector2(0f, 0.6f), new Vector2(0.1f, 0.5f));
        return root;
    });

    public static Template Granny() => new("granny", w =>
    {
        var root = w.CreateObject("granny");
        root.AddComponent(new Obstacle { isGranny = true, giveScore = false });
        var body = w.CreateObject("Granny", root.transform);
        body.AddComponent<SpriteLayer>();
        // The type is written in full because the method Granny in this class hides it in an
        // expression; after new, only types are looked up, so the short name works there.
        body.AddComponent<Animator>().controller = Controller("granny", "Anim_granny_walk", Ruv.Game.Run.Granny.AnimAngry);
        body.AddComponent(new Granny { sndGranny = new AudioClip("sndGranny", new float[10]) });
        Area(w, body.transform, Player.TagBounce, new Vector2(0f, 0.35f), new Vector2(0.2f, 0.1f));
        Area(w, body.transform, Player.TagHurt, new Vector2(0f, 0.15f), new Vector2(0.15f, 0.3f));
        return root;
    });

    public static Template Car() => new("car", w =>
    {
        var root = w.CreateObject("car");
        root.AddComponent(new Obstacle { isCar = true });
        var body = w.CreateObject("Car", root.transform);
        body.AddComponent<SpriteLayer>();
        body.AddComponent<Animator>().controller = Controller("car", [.. carLooks, Ruv.Game.Run.Car.AnimBand, Ruv.Game.Run.Car.AnimNinja]);
        // Built before the Car component, since its initializer needs this area as bounceCollider.
        var top = Area(w, body.transform, Player.TagBounce, new Vector2(0f, 0.3f), new Vector2(0.8f, 0.1f));
        body.AddComponent(new Car { allPossibleAnims = carLooks, bounceCollider = top, deathEffect = new Template("wreck", ww =>
        {
            var wreck = ww.CreateObject("wreck");
            wreck.AddComponent<SpriteLayer>();
            // The wreck accepts the same six state names as the living car, so a look can be
            // carried over by name.
            wreck.AddComponent<Animator>().controller = Controller("car_wreck", [.. carLooks, Ruv.Game.Run.Car.AnimBand, Ruv.Game.Run.Car.AnimNinja]);
            wreck.AddComponent<EffectCardead>();
            return wreck;
        }) });
        Area(w, body.transform, Player.TagHurt, new Vector2(0f, 0.12f), new Vector2(0.8f, 0.24f));
        return root;
    });

    /// <summary>
    /// Only the template's name and hasTomato depend on thrower; the root is named ninja either
    /// way, and the tomato and sounds are supplied in both cases. The speed goes to the Obstacle,
    /// not to the Ninja component.
    /// </summary>
    public static Template Ninja(bool thrower, float constantSpeed = 0f) => new(thrower ? "thrower" : "ninja", w =>
    {
        var root = w.CreateObject("ninja");
        root.AddComponent(new Obstacle { turnToPlayer = true, constantSpeed = constantSpeed });
        var body = w.CreateObject("Ninja", root.transform);
        body.AddComponent<SpriteLayer>();
        body.AddComponent<Animator>().controller = Controller("ninja", Ruv.Game.Run.Ninja.AnimIdle, Ruv.Game.Run.Ninja.AnimIdleAlt, Ruv.Game.Run.Ninja.AnimThrow, Ruv.Game.Run.Ninja.AnimJump);
        body.AddComponent(new Ninja
        {
            hasTomato = thrower,
            bouncer = Area(w, body.transform, Player.TagBounce, new Vector2(0f, 0.35f), new Vector2(0.2f, 0.1f)).gameObject,
            overScore = Area(w, body.transform, Player.TagOverscore, new Vector2(0f, 0.7f), new Vector2(0.1f, 0.6f)).gameObject,
            prefabTomato = Tomato(),
            sndThrowTomato = new AudioClip("sndThrowTomato", new float[10]),
            sndNinjaJump = new AudioClip("sndNinjaJump", new float[10]),
        });
        Area(w, body.transform, Player.TagHurt, new Vector2(0f, 0.15f), new Vector2(0.15f, 0.3f));
        return root;
    });

    public static Template Tomato() => new("tomato", w =>
    {
        var go = w.CreateObject("tomato");
        go.AddComponent<SpriteLayer>();
        go.AddComponent<Animator>().controller = Controller("tomato", "Anim_tomato");
        go.AddComponent<Tomato>();
        var area = go.AddComponent<BoxTrigger>();
        area.tag = Player.TagHurt;
        area.size = new Vector2(0.06f, 0.06f);
        return go;
    });

    public static Template Item() => new("item", w =>
    {
        var go = w.CreateObject("item");
        go.AddComponent<SpriteLayer>();
        go.AddComponent<Animator>().controller = Controller("item", "Anim_item_cd", "Anim_item_hp", "Anim_item_disc2", "Anim_item_headphones");
        go.AddComponent(new Item
        {
            prefabSparkle = new Template("sparkle", sw =>
            {
                var sparkle = sw.CreateObject("sparkle");
                sparkle.AddComponent<Effect>();
                return sparkle;
            }),
        });
        var area = go.AddComponent<BoxTrigger>();
        area.tag = Player.TagCollectible;
        area.size = new Vector2(0.1f, 0.1f);
        return go;
    });

    /// <summary>
    /// Index 2 is null, so the block named slot3 is at index 3. Each call makes new templates, so
    /// spawners share no slot array.
    /// </summary>
    private static Template?[] Slots() => [Granny(), Car(), null, Block("slot3"), Ninja(thrower: true)];

    /// <summary>A spawner as part of a scene being built.</summary>
    public static ObstacleHandler SpawnerIn(World w)
    {
        var go = w.CreateObject("ObstacleHandler");
        go.transform.localPosition = new Vector3(2.6f, 0f, 0f);
        return go.AddComponent(new ObstacleHandler { obstacles = Slots(), itemScore = Item() });
    }

    /// <summary>A spawner right of the street with every slot filled, through its first frame.</summary>
    public static ObstacleHandler Spawner(GameWorld game)
    {
        var spawner = game.world.Instantiate(new Template("spawner", w =>
        {
            var go = w.CreateObject("ObstacleHandler");
            go.AddComponent(new ObstacleHandler { obstacles = Slots(), itemScore = Item() });
            return go;
        }), new Vector3(2.6f, 0f, 0f)).RequireComponent<ObstacleHandler>();
        // One step is taken before returning, so callers get a spawner whose first frame is
        // already behind it.
        game.Step();
        return spawner;
    }
}
