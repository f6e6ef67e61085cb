/*
 * Builds a score pop-up template: one root carrying a ScorePrefab, with five child layers spaced
 * along x, and shares one set of digit sprites that differ only in name.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Tests.Support;

/// <summary>A score pop-up with five digit places and the eleven digit pictures named "0".."9" and "-".</summary>
internal static class TestPopup
{
    public static readonly Sprite[] digits =
        [.. Enumerable.Range(0, 10).Select(d => Picture(d.ToString())), Picture("-")];

    public static readonly Template template = new("ScorePopup", w =>
    {
        var root = w.CreateObject("ScorePopup");
        // ToArray creates the five children once and now; a lazy query would create them again on
        // each enumeration. Place4 sits at x = 0.24.
        var places = Enumerable.Range(0, 5).Select(i =>
        {
            var place = w.CreateObject("Place" + i, root.transform);
            place.transform.localPosition = new Vector3(i * 0.06f, 0f, 0f);
            var layer = place.AddComponent<SpriteLayer>();
            layer.enabled = false;
            return layer;
        }).ToArray();
        root.AddComponent(new ScorePrefab { numberChars = digits, numberPlaces = places });
        return root;
    });

    private static Sprite Picture(string name) => new(name, TestFont.texture, new(0, 0, 3, 5), new Vector2(0.5f, 0.5f), 90f);
}
