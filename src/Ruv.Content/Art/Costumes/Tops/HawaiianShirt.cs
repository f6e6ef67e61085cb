/*
 * Colours a shirt with a small repeating tile. Torso settles the open collar and the buttons first
 * and leaves the rest to PrintAt, which the sleeves share.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>An orange Hawaiian shirt with white flowers and green leaves, open at the collar.</summary>
internal sealed class HawaiianShirt : TopPiece
{
    /// <summary>One tile of the print, repeated over the cloth.</summary>
    private static readonly string[] Print =
    [
        ".W...",
        "WYW..",
        ".W..G",
        "...G.",
        ".....",
    ];

    public override string sheetName => "top_hawaii";
    public override Shades cloth => new(Palette.Glow, Palette.Coral);
    public override Sleeve sleeve => Sleeve.Short;

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        var depth = height - h;
        // The skin narrows downwards into a V: it reaches w 1.8 at the top and 0.8 two pixels
        // below.
        if (depth < 3f && w < 1.8f - depth * 0.5f)
            return Skin;
        // Buttons sit at h 1 to 2, 4 to 5 and so on, over the print.
        if (w < 0.6f && (int)MathF.Floor(h) % 3 == 1)
            return Shades.Flat(Palette.White);
        return PrintAt(h, w + (view == GarmentView.Side ? 0f : 2f));
    }

    public override Shades? SleeveAt(float along, float sleeveLength) => PrintAt(along, along * 0.5f);

    private static Shades? PrintAt(float a, float b)
    {
        // The remainder of a negative number is negative in C#, so 5 is added and the remainder
        // taken again: -1 becomes 4, a valid index.
        var row = ((int)MathF.Floor(a) % 5 + 5) % 5;
        var column = ((int)MathF.Floor(b) % 5 + 5) % 5;
        return Print[row][column] switch
        {
            'W' => Shades.Flat(Palette.White),
            'Y' => Shades.Flat(Palette.Gold),
            'G' => new Shades(Palette.GreenLight, Palette.Green),
            _ => null,
        };
    }
}
