/*
 * Paints the boss in a given pose, and the three pieces it breaks into, from simple shapes on a
 * canvas of fixed size. Each body part has a method that builds masks from points converted by P
 * and paints them over what is already there, so the order of calls decides what hides what. The
 * outline goes on after the parts. The pieces reuse the same part methods on a full canvas, which
 * Cropped then cuts down.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Boss;

/// <summary>
/// The boss: a hulking steel robot with a red chest plate, gold horns and one red eye, a cannon in its
/// belly that points at the hero, and two great fists. It faces left. Coordinates in the painter are art
/// pixels from the point between its feet, x to the right and y up.
/// </summary>
internal static class BossPainter
{
    public const int Width = 92;
    /// <summary>
    /// The highest point is a horn tip in the full roar: 98 + bob 3 + lift 3 + 22 = 126, which P
    /// puts at 110 - 107.1, about row 3. A larger bob or lift has only that much room.
    /// </summary>
    public const int Height = 110;

    /// <summary>The drawing's scale: the painter's numbers are for a boss of about 126 pixels.</summary>
    private const float S = 0.85f;

    private static readonly Shades Steel = new(Palette.Grey, Palette.Stone);
    private static readonly Shades DarkSteel = new(Palette.Stone, Palette.AsphaltLight);
    private static readonly Shades Iron = new(Palette.AsphaltLight, Palette.Asphalt);
    private static readonly Shades Plate = new(Palette.Red, Palette.RedDark);
    private static readonly Shades Horn = new(Palette.Gold, Palette.GoldDark);

    /// <summary>
    /// Works from back to front: far leg, far arm, torso, head, near leg, cannon, near arm. The
    /// legs swing by opposite amounts, 8 and -8 at stride 1, and are not given the bob, so the
    /// boots stay down while the upper body rises.
    /// </summary>
    public static PixelCanvas Draw(BossPose pose)
    {
        var canvas = new PixelCanvas(Width, Height);
        var up = pose.bob;
        Leg(canvas, 10, pose.stride * 8f, DarkSteel);
        Arm(canvas, far: true, pose.roar, up);
        Torso(canvas, up);
        Head(canvas, pose.roar, up);
        Leg(canvas, -10, -pose.stride * 8f, Steel);
        Cannon(canvas, pose.glow, pose.recoil, up);
        Arm(canvas, far: false, pose.roar, up);
        Outlining.Outline(canvas);
        return canvas;
    }

    /// <summary>The torso and head alone, as it flies off when the boss falls apart.</summary>
    public static PixelCanvas DrawBodyPiece()
    {
        var canvas = new PixelCanvas(Width, Height);
        Torso(canvas, 0);
        Head(canvas, 1f, 0);
        Cannon(canvas, 0, 0, 0);
        // Outlined before the crop, so that the bounds take in the outline as well.
        Outlining.Outline(canvas);
        return Cropped(canvas);
    }

    public static PixelCanvas DrawArmPiece()
    {
        var canvas = new PixelCanvas(Width, Height);
        Arm(canvas, far: false, 0f, 0);
        Outlining.Outline(canvas);
        return Cropped(canvas);
    }

    public static PixelCanvas DrawLegPiece()
    {
        var canvas = new PixelCanvas(Width, Height);
        Leg(canvas, 0, 0f, Steel);
        Outlining.Outline(canvas);
        return Cropped(canvas);
    }

    /// <summary>
    /// Turns painter coordinates into canvas pixels, flipping y because canvas rows count
    /// downwards: P(0, 0) is (46, 110), the bottom edge. It scales positions only, so callers
    /// multiply radii by S themselves, while sizes given to FillRect are plain pixels.
    /// </summary>
    private static Vector2 P(float x, float y) => new(Width / 2f + x * S, Height - y * S);

    private static PixelMask Mask() => new(Width, Height);

    /// <summary>
    /// The knee follows 60% of the swing and sits 2 further left, which bends the leg the way the
    /// boss faces. With hip -10 and swing -8 the knee is at -16.8 and the ankle at -18; the boot
    /// reaches 14 left of the ankle but only 8 right, so its toe points left.
    /// </summary>
    private static void Leg(PixelCanvas canvas, float hipX, float swing, Shades shades)
    {
        var hip = P(hipX, 40);
        var knee = P(hipX + swing * 0.6f - 2f, 21);
        var ankle = P(hipX + swing, 6);
        PartPainter.Paint(canvas, Mask().AddCapsule(hip, knee, 8f * S).AddCapsule(knee, ankle, 6.5f * S), shades, shadowDepth: 2);
        PartPainter.Paint(canvas, Mask().AddEllipse(knee, 5f * S, 4f * S), Iron);
        var boot = Mask().AddPolygon([P(hipX + swing - 14, 0), P(hipX + swing + 8, 0), P(hipX + swing + 7, 9), P(hipX + swing - 9, 10)]);
        PartPainter.Paint(canvas, boot, Iron);
        var sole = P(hipX + swing - 12, 2);
        canvas.FillRect((int)sole.X, (int)sole.Y, 15, 1, Palette.GoldDark);
    }

    private static void Torso(PixelCanvas canvas, int up)
    {
        PartPainter.Paint(canvas, Mask().AddEllipse(P(2, 42 + up), 20f * S, 9f * S), Iron);
        PartPainter.Paint(canvas, Mask().AddEllipse(P(2, 68 + up), 31f * S, 27f * S), Steel, shadowDepth: 5);
        PartPainter.Paint(canvas, Mask().AddEllipse(P(-14, 84 + up), 7f * S, 4f * S), Shades.Flat(Palette.White), separate: false);
        // A great loudspeaker in its chest: the boss is a walking amplifier.
        PartPainter.Paint(canvas, Mask().AddEllipse(P(-6, 72 + up), 15f * S, 15f * S), Plate, shadowDepth: 2);
        PartPainter.Paint(canvas, Mask().AddEllipse(P(-6, 72 + up), 12f * S, 12f * S), Iron, shadowDepth: 3);
        PartPainter.Paint(canvas, Mask().AddEllipse(P(-6, 72 + up), 7f * S, 7f * S), DarkSteel, shadowDepth: 2);
        PartPainter.Paint(canvas, Mask().AddEllipse(P(-6, 72 + up), 3f * S, 3f * S), Steel, separate: false);
        // The casts drop the fraction: P(-8, 74) is (39.2, 47.1) and lights pixel (39, 47).
        canvas.Set((int)P(-8, 74 + up).X, (int)P(-8, 74 + up).Y, Palette.White);
        foreach (var (x, y) in new[] { (-19, 72), (7, 72), (-6, 85), (-6, 59) })
            canvas.Set((int)P(x, y + up).X, (int)P(x, y + up).Y, Palette.Gold);
        // Speaker grille on the belly: the boss is loud.
        for (var row = 0; row < 3; row++)
            canvas.FillRect((int)P(4, 56 - row * 3 + up).X, (int)P(4, 56 - row * 3 + up).Y, 13, 1, Palette.AsphaltLight);
        // Bolts down the right side catch the light.
        for (var y = 54; y <= 82; y += 7)
            canvas.Set((int)P(26, y + up).X, (int)P(26, y + up).Y, Palette.White);
    }

    private static void Head(PixelCanvas canvas, float roar, int up)
    {
        // Both are cut to whole units, so roar 0.5 lifts the head by 1 and drops the jaw by 3, and
        // roar 1 gives 3 and 7.
        var lift = (int)(roar * 3f);
        var jawDrop = (int)(roar * 7f);
        var y = 98 + up + lift;
        PartPainter.Paint(canvas, Mask().AddPolygon([P(-2, y + 14), P(-8, y + 22), P(-12, y + 12)]), Horn);
        PartPainter.Paint(canvas, Mask().AddPolygon([P(12, y + 14), P(16, y + 22), P(6, y + 13)]), Horn);
        // The jaw, under the helmet, drops open for the roar.
        var jaw = Mask().AddPolygon([P(-22, y - 4 - jawDrop), P(8, y - 6 - jawDrop), P(10, y + 2), P(-20, y + 2)]);
        PartPainter.Paint(canvas, jaw, DarkSteel);
        if (jawDrop > 0)
        {
            PartPainter.Paint(canvas, Mask().AddPolygon([P(-19, y - jawDrop), P(6, y - 1 - jawDrop), P(6, y + 1), P(-19, y + 1)]), Shades.Flat(Palette.RedDark));
            for (var x = -18; x <= 4; x += 4)
            {
                canvas.Set((int)P(x, y).X, (int)P(x, y).Y, Palette.White);
                canvas.Set((int)P(x + 1, y - jawDrop + 1).X, (int)P(x + 1, y - jawDrop + 1).Y, Palette.White);
            }
        }
        // Must follow the jaw and mouth, whose upper part it covers: in its middle the helmet
        // reaches down to y - 5.
        PartPainter.Paint(canvas, Mask().AddEllipse(P(-5, y + 6), 17f * S, 11f * S), Steel, shadowDepth: 3);
        // One angry red eye in a dark visor, looking at the hero.
        PartPainter.Paint(canvas, Mask().AddPolygon([P(-21, y + 9), P(-2, y + 7), P(-2, y + 2), P(-21, y + 3)]), Shades.Flat(Palette.Outline), separate: false);
        canvas.FillRect((int)P(-17, y + 7).X, (int)P(-17, y + 7).Y, 7, 3, Palette.Red);
        canvas.FillRect((int)P(-15, y + 6).X, (int)P(-15, y + 6).Y, 3, 1, Palette.NeonPink);
        canvas.Set((int)P(-14, y + 7).X, (int)P(-14, y + 7).Y, Palette.WindowLight);
    }

    private static void Cannon(PixelCanvas canvas, int glow, int recoil, int up)
    {
        // Recoil moves breech and mouth alike to the right, away from the hero: at 4 the mouth is
        // at -20 instead of -24.
        var back = P(2 + recoil, 46 + up);
        var mouth = P(-24 + recoil, 44 + up);
        PartPainter.Paint(canvas, Mask().AddCapsule(back, mouth, 8f * S), Iron);
        PartPainter.Paint(canvas, Mask().AddEllipse(mouth, 6f * S, 9f * S), DarkSteel);
        // The last case takes 3 and any value not listed; the bright core below needs 3 or more.
        var bore = glow switch { 0 => Palette.Outline, 1 => Palette.RedDark, 2 => Palette.Coral, _ => Palette.Glow };
        PartPainter.Paint(canvas, Mask().AddEllipse(mouth, 3f * S, 6f * S), Shades.Flat(bore), separate: false);
        if (glow >= 3)
            PartPainter.Paint(canvas, Mask().AddEllipse(mouth, 1.5f * S, 3f * S), Shades.Flat(Palette.WindowLight), separate: false);
        // Placed from the breech, so the band moves with the recoil; its 13 rows nearly span the
        // barrel, 13.6 pixels thick.
        canvas.FillRect((int)back.X - 10, (int)back.Y - 7, 3, 13, Palette.GoldDark);
    }

    /// <summary>
    /// The shoulder stays put while roar blends elbow and fist from rest to raised: at 0.5 the far
    /// fist is halfway between (30, 46) and (36, 110), at (33, 78). Lerp does not clamp, so roar
    /// should stay within 0 to 1.
    /// </summary>
    private static void Arm(PixelCanvas canvas, bool far, float roar, int up)
    {
        var side = far ? 1f : -1f;
        var shoulder = P(side * 26, 84 + up);
        Vector2 elbow, fist;
        if (far)
        {
            elbow = Vector2.Lerp(P(34, 62 + up), P(40, 92 + up), roar);
            fist = Vector2.Lerp(P(30, 46 + up), P(36, 110 + up), roar);
        }
        else
        {
            elbow = Vector2.Lerp(P(-42, 72 + up), P(-42, 94 + up), roar);
            fist = Vector2.Lerp(P(-46, 82 + up), P(-36, 108 + up), roar);
        }
        var shades = far ? DarkSteel : Steel;
        PartPainter.Paint(canvas, Mask().AddCapsule(shoulder, elbow, 7f * S).AddCapsule(elbow, fist, 6f * S), shades, shadowDepth: 2);
        PartPainter.Paint(canvas, Mask().AddEllipse(fist, 9f * S, 8f * S), far ? Iron : DarkSteel, shadowDepth: 2);
        // Painted after the arm to cover its upper end.
        PartPainter.Paint(canvas, Mask().AddEllipse(shoulder, 12f * S, 9f * S), far ? Plate.far : Plate);
        canvas.Set((int)shoulder.X - 4, (int)shoulder.Y - 4, Palette.Coral);
    }

    /// <summary>The drawing cut down to its opaque pixels, so a falling piece turns about its own middle.</summary>
    private static PixelCanvas Cropped(PixelCanvas source)
    {
        // The bounds start inside out, so the first opaque pixel sets all four. The source must
        // hold at least one such pixel, or the size below comes out negative.
        int left = source.width, top = source.height, right = -1, bottom = -1;
        for (var y = 0; y < source.height; y++)
        {
            for (var x = 0; x < source.width; x++)
            {
                if (!source.IsOpaque(x, y))
                    continue;
                (left, top) = (Math.Min(left, x), Math.Min(top, y));
                (right, bottom) = (Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        // Both bounds are inclusive, hence the + 1: columns 10 to 14 make a width of 5.
        var canvas = new PixelCanvas(right - left + 1, bottom - top + 1);
        canvas.Blit(source, -left, -top);
        return canvas;
    }
}
