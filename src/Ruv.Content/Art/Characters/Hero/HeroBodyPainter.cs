using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>
/// The hero's own layer of a frame: the guitar on his back, his neck and head, and his sneakers.
/// Clothes (with the arms and legs they cover) come from the top and bottom layers.
/// </summary>
internal static class HeroBodyPainter
{
    private static readonly Shades Sneaker = new(Palette.White, Palette.Grey);
    private static readonly Shades Sole = new(Palette.Red, Palette.RedDark);
    private static readonly Shades SkinShades = new(Palette.Skin, Palette.SkinShadow);

    public static PixelCanvas Draw(HeroFrame frame)
    {
        var skeleton = HeroFigure.Solve(frame.pose);
        var size = HeroFigure.CanvasSize;
        var canvas = new PixelCanvas(size, size);
        PaintGuitar(canvas, skeleton);
        PaintShoe(canvas, skeleton.farLeg, far: true);
        var neck = new PixelMask(size, size).AddCapsule(skeleton.neck, skeleton.neck + (skeleton.headCentre - skeleton.neck) * 0.6f, 1.6f);
        PartPainter.Paint(canvas, neck, SkinShades.far);
        var head = HeroHead.TopLeft(skeleton);
        Layering.BlitSeparated(canvas, HeroHead.Draw(frame.face), (int)head.X, (int)head.Y);
        PaintShoe(canvas, skeleton.nearLeg, far: false);
        Outlining.Outline(canvas);
        return canvas;
    }

    /// <summary>The guitar slung across his back, its neck rising behind his shoulder.</summary>
    private static void PaintGuitar(PixelCanvas canvas, Skeleton skeleton)
    {
        var lean = MathF.Atan2(skeleton.up.X, -skeleton.up.Y) * 180f / MathF.PI;
        var centre = skeleton.hip + skeleton.up * 7.5f - skeleton.front * 6.5f;
        CanvasTransform.BlitRotated(canvas, Guitar.Draw(), centre, lean - 22f);
    }

    private static void PaintShoe(PixelCanvas canvas, Limb leg, bool far)
    {
        var down = leg.lowerDirection;
        var forward = leg.footDirection;
        var heel = leg.end + down * 0.6f - forward * 1.2f;
        var toe = leg.end + down * 0.8f + forward * 3f;
        var shoe = new PixelMask(canvas.width, canvas.height).AddCapsule(heel, toe, 1.6f);
        PartPainter.Paint(canvas, shoe, (x, y) =>
        {
            var below = Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - heel, down);
            var shades = below > 0.9f ? Sole : Sneaker;
            return far ? shades.far : shades;
        });
    }
}
