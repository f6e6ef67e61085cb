using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>
/// Ruv's head in profile, facing right: messy dark hair, an ear, one big eye and a face for every
/// expression. The same picture is placed on every frame by the skeleton's head position.
/// </summary>
internal static class HeroHead
{
    /// <summary>The point of the picture (a pixel corner) that sits on the skeleton's head centre.</summary>
    private static readonly Vector2 Centre = new(7.5f, 9f);

    /// <summary>The top of the skull, where every hat is drawn to sit, as a pixel corner of the picture.</summary>
    public static readonly Vector2 HatAnchor = new(8f, 2f);

    private const int EyeX = 11;
    private const int MouthY = 12;

    private static readonly string[] Rows =
    [
        "....H..HH......",
        "..H.HHHHH.H....",
        ".HHHHHHHHHHH...",
        "HHHhhHHHHHHHH..",
        ".HHhHHHHHHHHHH.",
        "HHhHHHHHHHHHHH.",
        ".HHHHHHHHHSHHS.",
        "HHHHHHHSSSSSSS.",
        ".HHHHHSSSSSSSS.",
        "HHHHHsSSSSSSSSS",
        ".HHHosSSSSSSSS.",
        "..HHHsSSSSSSSS.",
        "..HHHssSSSSSSS.",
        "...HHHsSSSSSS..",
        ".....HssSSSS...",
        ".......sss.....",
    ];

    private static readonly Dictionary<char, uint> Key = new()
    {
        ['H'] = Palette.Hair,
        ['h'] = Palette.BrickDark,
        ['S'] = Palette.Skin,
        ['s'] = Palette.SkinShadow,
        ['o'] = Palette.Outline,
    };

    public static Vector2 TopLeft(Skeleton skeleton)
    {
        var corner = skeleton.headCentre - Centre;
        return new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
    }

    public static PixelCanvas Draw(Face face)
    {
        var head = PixelArt.Parse(Rows, Key);
        switch (face)
        {
            case Face.Blink:
                Paint(head, Palette.Outline, (EyeX, 9), (EyeX + 1, 9), (EyeX + 1, MouthY), (EyeX + 2, MouthY));
                break;
            case Face.Happy:
                Eye(head, 8);
                Paint(head, Palette.Outline, (EyeX, MouthY), (EyeX + 2, MouthY));
                Paint(head, Palette.RedDark, (EyeX + 1, MouthY), (EyeX + 1, MouthY + 1));
                break;
            case Face.Alarmed:
                Eye(head, 7);
                Paint(head, Palette.RedDark, (EyeX + 1, MouthY), (EyeX + 1, MouthY + 1));
                Paint(head, Palette.Outline, (EyeX + 2, MouthY));
                break;
            case Face.Hurt:
                Paint(head, Palette.Outline, (EyeX, 8), (EyeX + 1, 9), (EyeX, 10));
                Paint(head, Palette.RedDark, (EyeX, MouthY), (EyeX + 1, MouthY), (EyeX + 1, MouthY + 1));
                Paint(head, Palette.Outline, (EyeX + 2, MouthY));
                break;
            case Face.Focused:
                Eye(head, 9);
                Paint(head, Palette.Hair, (EyeX - 1, 7), (EyeX, 8), (EyeX + 1, 8));
                Paint(head, Palette.Outline, (EyeX, MouthY), (EyeX + 1, MouthY));
                break;
            case Face.Yell:
                Eye(head, 9);
                Paint(head, Palette.Hair, (EyeX - 1, 7), (EyeX, 8), (EyeX + 1, 8));
                Paint(head, Palette.RedDark, (EyeX, MouthY), (EyeX + 1, MouthY), (EyeX, MouthY + 1), (EyeX + 1, MouthY + 1));
                Paint(head, Palette.Outline, (EyeX + 2, MouthY));
                break;
            default:
                Eye(head, 8);
                Paint(head, Palette.Outline, (EyeX + 1, MouthY), (EyeX + 2, MouthY));
                break;
        }
        return head;
    }

    /// <summary>The eye from row <paramref name="top"/> down to row 9: white behind, the pupil looking ahead.</summary>
    private static void Eye(PixelCanvas head, int top)
    {
        for (var y = top; y <= 9; y++)
        {
            head.Set(EyeX, y, Palette.White);
            head.Set(EyeX + 1, y, Palette.Outline);
        }
    }

    private static void Paint(PixelCanvas head, uint color, params (int x, int y)[] pixels)
    {
        foreach (var (x, y) in pixels)
            head.Set(x, y, color);
    }
}
