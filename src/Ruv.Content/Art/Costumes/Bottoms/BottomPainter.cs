/*
 * Turns a BottomPiece into pixels, either on a solved skeleton or on two straight legs made up for
 * the icon. Both routes share PaintLeg and PaintHips, which decide which pixels belong to the
 * piece and then ask it for the shades at each spot. The piece works in its own units along and
 * across the leg, so one design serves both sizes. Its PaintOver details follow the legs and hips,
 * and the outline comes last so that it surrounds everything.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>Draws a bottom worn on a posed hero (legs included, down to the ankles) and as a flat icon.</summary>
internal static class BottomPainter
{
    public const int IconSize = 24;

    /// <summary>Icons show the piece larger than worn, in pixels per unit.</summary>
    private const float IconScale = 1.4f;

    public static PixelCanvas DrawWorn(BottomPiece piece, Skeleton skeleton, int size)
    {
        var canvas = new PixelCanvas(size, size);
        var hips = new TorsoFrame(skeleton.hip, skeleton.up, skeleton.front);
        // Back to front: the hips cover the top of the far leg, and the near leg covers the hips.
        PaintLeg(canvas, piece, skeleton.farLeg, far: true);
        PaintHips(canvas, piece, hips, 3.4f);
        PaintLeg(canvas, piece, skeleton.nearLeg, far: false);
        piece.PaintOver(canvas, hips, skeleton.nearLeg, skeleton.farLeg);
        Outlining.Outline(canvas);
        return canvas;
    }

    public static PixelCanvas DrawIcon(BottomPiece piece)
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var hip = new Vector2(IconSize / 2f, 4f);
        // PaintHips takes no scale, so the enlargement enters through the length of these axes. Up
        // is negative because y grows downwards.
        var hips = new TorsoFrame(hip, new Vector2(0f, -IconScale), new Vector2(IconScale, 0f));
        var left = Straight(hip + new Vector2(-2.4f * IconScale, 0f), new Vector2(-0.08f, 1f));
        var right = Straight(hip + new Vector2(2.4f * IconScale, 0f), new Vector2(0.08f, 1f));
        PaintLeg(canvas, piece, left, far: false, IconScale);
        PaintLeg(canvas, piece, right, far: false, IconScale);
        // The hips come after both legs here, since neither leg is in front. They are wider than
        // the worn 3.4 because the icon's legs start 2.4 units to either side of the centre.
        PaintHips(canvas, piece, hips, 4.6f);
        piece.PaintOver(canvas, hips, right, left);
        Outlining.Outline(canvas);
        return canvas;
    }

    /// <summary>
    /// A leg without a bend: the knee lies halfway. Normalizing keeps the slight outward slant from
    /// changing the leg's length.
    /// </summary>
    private static Limb Straight(Vector2 hip, Vector2 direction)
    {
        var step = Vector2.Normalize(direction) * (BottomPiece.LegLength * IconScale / 2f);
        return new Limb(hip, hip + step, hip + step * 2f);
    }

    private static void PaintHips(PixelCanvas canvas, BottomPiece piece, TorsoFrame hips, float halfWidth)
    {
        var mask = new PixelMask(canvas.width, canvas.height).AddPolygon(
        [
            hips.At(2f, -halfWidth), hips.At(2f, halfWidth), hips.At(-2.5f, halfWidth), hips.At(-2.5f, -halfWidth),
        ]);
        PartPainter.Paint(canvas, mask, (x, y) =>
        {
            var (u, v) = hips.Locate(x, y);
            // A null from Waist means the piece has nothing special there, and plain cloth is
            // used.
            return piece.Waist(u, v) ?? piece.cloth;
        });
    }

    /// <summary>
    /// Sorts the pixels near the leg into cloth and bare skin, then paints the two masks
    /// separately. The masks are square with the canvas width as their side, so the canvas must be
    /// square too.
    /// </summary>
    private static void PaintLeg(PixelCanvas canvas, BottomPiece piece, Limb leg, bool far, float scale = 1f)
    {
        var size = canvas.width;
        var cloth = new PixelMask(size, size);
        var bare = new PixelMask(size, size);
        // The search box is in pixels, hence the scale. It is sized from the radius at the hem
        // plus 2 units, so a piece that flares further than that higher up would be clipped.
        var (left, top, right, bottom) = leg.Box((piece.Radius(piece.length) + 2f) * scale, size, canvas.height);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var (along, _, distance) = Locate(leg, x, y, scale);
                // Cloth wins where both could apply. Skin starts half a unit above the hem, which
                // closes the gap where the cloth is narrower than the leg: with length 6 and
                // radius 1, a pixel at 5.8 along and 1.3 away becomes skin.
                if (along <= piece.length && distance <= piece.Radius(along))
                    cloth.Set(x, y);
                else if (along > piece.length - 0.5f && distance <= 1.5f)
                    bare.Set(x, y);
            }
        }
        PartPainter.Paint(canvas, bare, (x, y) =>
        {
            var shades = piece.BareLeg(Locate(leg, x, y, scale).along);
            return far ? shades.far : shades;
        });
        PartPainter.Paint(canvas, cloth, (x, y) =>
        {
            var (along, across, _) = Locate(leg, x, y, scale);
            var shades = piece.Leg(along, across) ?? piece.cloth;
            return far ? shades.far : shades;
        });
    }

    /// <summary>A pixel's place against a leg, in units of the worn piece.</summary>
    private static (float along, float across, float distance) Locate(Limb leg, int x, int y, float scale)
    {
        // Measures from the pixel's centre. Dividing by scale undoes the icon's enlargement: 7
        // pixels down an icon leg is 5 units along.
        var (along, across, distance) = leg.Locate(new Vector2(x + 0.5f, y + 0.5f));
        return (along / scale, across / scale, distance / scale);
    }
}
