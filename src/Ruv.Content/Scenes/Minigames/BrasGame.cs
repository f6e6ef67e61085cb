/*
 * Assembles the bra-dodging minigame under one root object, which MinigameScene switches off once
 * built and hands to the frame with the other games. Build sets out the stage and Ruv, then gives
 * Ruv the MinigameBras component with his costume layers, the sounds and a bra template. Bra only
 * describes how a bra is put together; Build itself instantiates none.
 */
using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>Dodge the bras: the concert stage with its lights, Ruv in the player's costume, and the crowd throwing bras.</summary>
internal static class BrasGame
{
    /// <summary>
    /// Lower than Ruv's lowest layer, his shadow at 11 - 2 = 9, so a new bra is drawn behind him
    /// and behind the crowd at 15.
    /// </summary>
    private const int RisingOrder = 8;
    private const int RuvOrder = 11;
    private const int CrowdOrder = 15;

    public static GameObject Build(World world, MinigameMaster frame)
    {
        var kit = new WorldBuilder(world);
        var root = kit.Object("GameBras", Vector3.Zero);
        MinigameKit.Backdrop(kit, root.transform, MinigameNames.ConcertBack);
        MinigameKit.Spotlights(kit, root.transform, 3, -1.1f, 1.1f);
        MinigameKit.Picture(kit, root.transform, "Crowd", MinigameNames.Crowd, new Vector3(0f, -1f, 0f), CrowdOrder);

        var ruv = MinigameKit.Ruv(kit, root.transform, new Vector3(0f, -0.38f, 0f), RuvOrder);
        var area = ruv.AddComponent<BoxTrigger>();
        area.tag = "Player";
        // The offset is the middle of the box, so it reaches from 0.2 - 0.17 = 0.03 to 0.37 above
        // Ruv's origin, and 0.07 to either side.
        area.offset = new Vector2(0f, 0.2f);
        area.size = new Vector2(0.14f, 0.34f);
        // The layers are looked up by the child names MinigameKit.Ruv gives them, so Ruv has to be
        // built first and the names must stay the same on both sides.
        ruv.AddComponent(new MinigameBras
        {
            minigameMaster = frame,
            spriteRendererBottom = ruv.transform.Find(CharacterNames.Layer.Bottom)!.gameObject.GetComponent<SpriteLayer>(),
            spriteRendererTop = ruv.transform.Find(CharacterNames.Layer.Top)!.gameObject.GetComponent<SpriteLayer>(),
            spriteRendererHat = ruv.transform.Find(CharacterNames.Layer.Hat)!.gameObject.GetComponent<SpriteLayer>(),
            sndScore = world.assets.Sound(SoundNames.BraDodged),
            sndHurt = world.assets.Sound(SoundNames.BraHit),
            prefabBras = Bra(),
        });
        MinigameKit.Hint(kit, root, "HOLD {side-left} OR {side-right} TO DODGE THE BRAS");
        return root;
    }

    private static Template Bra() => new("Bra", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Bra", Vector3.Zero);
        var picture = kit.Picture(kit.Object("Picture", Vector3.Zero, go.transform), null, RisingOrder);
        var shadow = kit.Object("Shadow", Vector3.Zero, go.transform);
        // Order -100 + 10 = -90 lies above the backdrop and the light cones (-95) but under Ruv
        // and the crowd.
        var shade = kit.Picture(shadow, w.assets.Sprite(CharacterNames.Sheet.Shadow, CharacterNames.Frame.Shadow), MinigameKit.BackdropOrder + 10);
        shade.color = new Color(1f, 1f, 1f, 0.8f);
        go.AddComponent(new Bras
        {
            sr = picture,
            braSprites = [.. Enumerable.Range(0, MinigameNames.BraLooks).Select(i => MinigameKit.Sprite(kit, MinigameNames.Bra(i)))],
            shadow = shadow,
        });
        // The area sits on the bra's root, not on the picture, so moving the Picture or Shadow
        // child alone leaves it where it is.
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Bra";
        area.size = new Vector2(0.16f, 0.1f);
        return go;
    });
}
