using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Scenery;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>
/// What the spawner sends down the street. The spawn kinds are:
/// kind 0, a granny (from stage 1, also after a game over, may come in pairs);
/// kind 1, a car (from stage 1, not after a game over, pairs 1.5 apart);
/// kind 2, a ninja crouching on a mailbox at the back of the pavement, high above the hero's head, who
/// throws tomatoes (from stage 2, not after a game over);
/// kind 3, a ninja on the street, from stage 8 on sometimes one who leaps (from stage 3, also after a game over).
/// Every character has a "Bounce" top to stomp on, a "Hurt" body and an "Overscore" column above it.
/// </summary>
internal static class ObstacleTemplates
{
    /// <summary>The spawner's five slots; slot 2 is never drawn.</summary>
    public static Template?[] Slots(Template defeat) => [Car(), TomatoNinja(defeat), null, Granny(), StreetNinja(defeat)];

    public static Template Granny() => new("Granny", w =>
    {
        var kit = new WorldBuilder(w);
        var root = kit.Object("Granny", Vector3.Zero);
        root.AddComponent(new Obstacle { isGranny = true, giveScore = false });
        var body = kit.Object("GrannyBody", Vector3.Zero, root.transform);
        kit.Animated(body, CharacterNames.Controller.Granny, SortingOrders.Obstacle);
        body.AddComponent(new Granny { sndGranny = w.assets.Sound(SoundNames.Granny) });
        Areas(kit, body.transform, bodyWidth: 0.2f, height: 0.38f);
        return root;
    });

    public static Template Car() => new("Car", w =>
    {
        var kit = new WorldBuilder(w);
        var root = kit.Object("Car", Vector3.Zero);
        root.AddComponent(new Obstacle { isCar = true, sndExplo = w.assets.Sound(SoundNames.ExploCar) });
        var body = kit.Object("CarBody", Vector3.Zero, root.transform);
        kit.Animated(body, CharacterNames.Controller.Car, SortingOrders.Obstacle);
        var top = kit.Area(body.transform, Player.TagBounce, new Vector2(0f, 0.36f), new Vector2(0.86f, 0.1f));
        body.AddComponent(new Car { allPossibleAnims = CharacterNames.CarLooks, deathEffect = Wreck(), bounceCollider = top });
        kit.Area(body.transform, Player.TagHurt, new Vector2(0f, 0.15f), new Vector2(0.84f, 0.28f));
        kit.Area(body.transform, Player.TagOverscore, new Vector2(0f, 0.95f), new Vector2(0.06f, 0.9f));
        return root;
    });

    public static Template TomatoNinja(Template defeat) => new("TomatoNinja", w =>
    {
        var kit = new WorldBuilder(w);
        var root = kit.Object("TomatoNinja", Vector3.Zero);
        root.AddComponent(new Obstacle { turnToPlayer = true, deathEffect = defeat, sndExplo = w.assets.Sound(SoundNames.ExploNinja) });
        var (body, bouncer, overscore) = NinjaBody(kit, root);
        body.AddComponent(new Ninja
        {
            hasTomato = true,
            prefabTomato = Tomato(),
            smellEffect = EffectTemplates.Make(EffectNames.Smell),
            bouncer = bouncer,
            overScore = overscore,
            sndThrowTomato = w.assets.Sound(SoundNames.ThrowTomato),
            sndNinjaJump = w.assets.Sound(SoundNames.NinjaJump),
        });
        // He crouches on a mailbox at the back of the pavement: the hero runs past below him, but not
        // through his tomatoes, and a jump next to him runs into him unless it lands on his head.
        var stand = kit.Object("Mailbox", Vector3.Zero, root.transform);
        var mailbox = w.assets.Sprite(SceneryNames.DecorationSheet, SceneryNames.Mailbox);
        stand.transform.localPosition = new Vector3(0f, -mailbox.worldSize.Y, 0f);
        kit.Picture(stand, mailbox, SortingOrders.Decoration);
        return root;
    });

    public static Template StreetNinja(Template defeat) => new("Ninja", w =>
    {
        var kit = new WorldBuilder(w);
        var root = kit.Object("Ninja", Vector3.Zero);
        root.AddComponent(new Obstacle { turnToPlayer = true, deathEffect = defeat, sndExplo = w.assets.Sound(SoundNames.ExploNinja) });
        var (body, bouncer, overscore) = NinjaBody(kit, root);
        var shadow = kit.Object("NinjaShadow", Vector3.Zero, root.transform);
        kit.Picture(shadow, w.assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), SortingOrders.Shadow);
        body.AddComponent(new Ninja
        {
            bouncer = bouncer,
            overScore = overscore,
            shadow = shadow,
            sndThrowTomato = w.assets.Sound(SoundNames.ThrowTomato),
            sndNinjaJump = w.assets.Sound(SoundNames.NinjaJump),
        });
        return root;
    });

    public static Template Tomato() => new("Tomato", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Tomato", Vector3.Zero);
        kit.Animated(go, CharacterNames.Controller.Tomato, SortingOrders.Projectile);
        go.AddComponent(new Tomato { smellEffect = EffectTemplates.Make(EffectNames.Smell) });
        var area = go.AddComponent<BoxTrigger>();
        area.tag = Player.TagHurt;
        area.offset = new Vector2(0f, 0.04f);
        area.size = new Vector2(0.08f, 0.08f);
        return go;
    });

    private static Template Wreck() => new("CarWreck", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("CarWreck", Vector3.Zero);
        kit.Animated(go, CharacterNames.Controller.CarWreck, SortingOrders.Effect);
        go.AddComponent<EffectCardead>();
        return go;
    });

    /// <summary>A ninja's body with its areas; the ninja himself comes once the rest of him is made.</summary>
    private static (GameObject body, GameObject bouncer, GameObject overscore) NinjaBody(WorldBuilder kit, GameObject root)
    {
        var body = kit.Object("NinjaBody", Vector3.Zero, root.transform);
        kit.Animated(body, CharacterNames.Controller.Ninja, SortingOrders.Obstacle);
        var (bouncer, overscore) = Areas(kit, body.transform, bodyWidth: 0.2f, height: 0.36f);
        return (body, bouncer.gameObject, overscore.gameObject);
    }

    private static (BoxTrigger bounce, BoxTrigger overscore) Areas(WorldBuilder kit, Transform body, float bodyWidth, float height)
    {
        kit.Area(body, Player.TagHurt, new Vector2(0f, height * 0.45f), new Vector2(bodyWidth, height * 0.9f));
        var bounce = kit.Area(body, Player.TagBounce, new Vector2(0f, height), new Vector2(bodyWidth + 0.1f, 0.1f));
        var overscore = kit.Area(body, Player.TagOverscore, new Vector2(0f, height + 0.5f), new Vector2(0.06f, 0.8f));
        return (bounce, overscore);
    }
}
