/*
 * Makes the template for a collectible: an animated object with an Item component and a trigger
 * area tagged as collectible. The three collecting effects are made inside the delegate, while the
 * sparkle comes from the caller. The run scene gives the one resulting template to both the
 * spawner and the boss, so a change here affects both.
 */
using System.Numerics;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Items;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>The collectible the spawner clones: a spinning CD until it decides to be something better.</summary>
internal static class ItemTemplate
{
    public static Template Make(Template sparkle) => new("Item", w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object("Item", Vector3.Zero);
        kit.Animated(go, ItemNames.Controller, SortingOrders.Item);
        go.AddComponent(new Item
        {
            prefabEffect = EffectTemplates.Make(EffectNames.CollectCd),
            prefabEffectGold = EffectTemplates.Make(EffectNames.CollectGold),
            prefabEffectHp = EffectTemplates.Make(EffectNames.CollectHp),
            prefabSparkle = sparkle,
            sndCd = w.assets.Sound(SoundNames.Cd),
            sndCdGold = w.assets.Sound(SoundNames.CdGold),
            sndHp = w.assets.Sound(SoundNames.Hp),
            sndHeadphones = w.assets.Sound(SoundNames.Headphones),
        });
        var area = go.AddComponent<BoxTrigger>();
        area.tag = Player.TagCollectible;
        area.offset = new Vector2(0f, 0.08f);
        // With the offset of 0.08 this square spans 0.08 to either side and from 0 to 0.16
        // upwards, standing on the item's origin.
        area.size = new Vector2(0.16f, 0.16f);
        return go;
    });
}
