using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Hats;

/// <summary>
/// A hat drawn as pixel rows for the hero's head in profile. <paramref name="onHead"/> is where the
/// rows' top-left pixel lies on the head picture, so the hat fits the head's rest position.
/// </summary>
internal sealed record HatDesign(string frame, IReadOnlyList<string> rows, IReadOnlyDictionary<char, uint> key, Vector2 onHead)
{
    /// <summary>The hat with its outline, and its pivot: the point that sits on the head's hat anchor.</summary>
    public (PixelCanvas picture, Vector2 pivot) Draw()
    {
        if (rows.Count == 0)
            return (new PixelCanvas(2, 2), new Vector2(0.5f, 0.5f));
        var art = PixelArt.Parse(rows, key);
        var picture = new PixelCanvas(art.width + 2, art.height + 2);
        picture.Blit(art, 1, 1);
        Outlining.Outline(picture);
        var anchor = HeroHead.HatAnchor - onHead + Vector2.One;
        return (picture, new Vector2(anchor.X / picture.width, 1f - anchor.Y / picture.height));
    }
}
