using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Tomato;

/// <summary>The ninja's tomato: whole in flight, then squashing into a puddle on the street.</summary>
internal static class TomatoPainter
{
    public const int Width = 22;
    public const int Height = 12;
    public const int SplatFrameCount = 4;

    private static readonly Dictionary<char, uint> Key = new()
    {
        ['R'] = Palette.Red,
        ['r'] = Palette.RedDark,
        ['w'] = Palette.WindowLight,
        ['g'] = Palette.GreenLight,
        ['G'] = Palette.Green,
        ['o'] = Palette.Coral,
        ['y'] = Palette.Gold,
    };

    private static readonly string[] Whole =
    [
        "..gGg..",
        ".RGgRR.",
        "RwRRRRr",
        "RRRRRRr",
        "RRRRRrr",
        ".RRrrr.",
    ];

    private static readonly string[][] Splats =
    [
        [
            ".gG......",
            "RRGgRRRR.",
            "RwRRRRRRr",
            "RRRRRrrrr",
        ],
        [
            "....R.......R.",
            ".R..........r.",
            "...gGRRRRr....",
            "RRRRoRRRRRRRr.",
            ".RRRRRRyRRRRRR",
        ],
        [
            "R..................R",
            "......gG.....R......",
            "..RRRRRRRRRRRRRr....",
            "RRRoRRRyRRRRoRRRRRr.",
        ],
        [
            "........gG..........",
            "..RRRRRRRRRRRRRRr...",
            ".RRoRRRyRRRRRoRRRRr.",
        ],
    ];

    /// <summary>The whole tomato alone, without its outline (the ninja's frames outline it with his hand).</summary>
    public static PixelCanvas DrawWhole() => PixelArt.Parse(Whole, Key);

    public static PixelCanvas DrawFlying() => OnGround(Whole);

    public static PixelCanvas DrawSplat(int i) => OnGround(Splats[i]);

    /// <summary>Places a picture at the bottom centre of the frame, where the street is, and outlines it.</summary>
    private static PixelCanvas OnGround(string[] rows)
    {
        var art = PixelArt.Parse(rows, Key);
        var canvas = new PixelCanvas(Width, Height);
        canvas.Blit(art, (Width - art.width) / 2, Height - 1 - art.height);
        Outlining.Outline(canvas);
        return canvas;
    }
}
