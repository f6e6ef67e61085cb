/*
 * Makes templates for short-lived effects, each pairing a name with a delegate that builds the
 * object in the world it is handed. Make uses one string as the object's name, its animation
 * controller and the animation to play. ScorePopup instead lays out hidden digit layers and hands
 * them, with the digit sprites, to ScorePrefab.
 */
using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes.Run;

/// <summary>The effect templates of the street: each plays its animation, drifts and removes itself.</summary>
internal static class EffectTemplates
{
    public static Template Make(string effect, bool moveWithStreet = true) => new(effect, w =>
    {
        var kit = new WorldBuilder(w);
        var go = kit.Object(effect, Vector3.Zero);
        kit.Animated(go, effect, SortingOrders.Effect);
        go.AddComponent(new Effect { whichAnim = effect, moveWithStreet = moveWithStreet });
        return go;
    });

    /// <summary>The floating number of a score change, with five digit places.</summary>
    public static Template ScorePopup() => new("ScorePopup", w =>
    {
        var digits = w.assets.Sheet(HudNames.DigitSheet);
        // The order of HudNames.Digits decides which sprite sits at which index of numberChars.
        var chars = HudNames.Digits.Select(digits.Get).ToArray();
        var step = (chars[0].rect.width + 1) / 90f;
        var root = w.CreateObject("ScorePopup");
        var places = Enumerable.Range(0, 5).Select(i =>
        {
            var place = w.CreateObject("Place" + i, root.transform);
            // The offsets are -1.5, -0.5, 0.5, 1.5 and 2.5 steps, so the first four places centre
            // on the root and the fifth extends to the right.
            place.transform.localPosition = new Vector3((i - 1.5f) * step, 0f, 0f);
            var layer = place.AddComponent<SpriteLayer>();
            layer.sortingOrder = SortingOrders.Popup;
            layer.enabled = false;
            return layer;
        }).ToArray();
        root.AddComponent(new ScorePrefab { numberChars = chars, numberPlaces = places });
        return root;
    });
}
