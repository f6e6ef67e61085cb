using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Boss;

/// <summary>A black iron cannonball with a shine at its upper left and a riveted band that turns as it rolls.</summary>
internal static class CannonballPainter
{
    public const int Size = 16;

    public static PixelCanvas Draw(int frame)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillCircle(7, 8, 7, Palette.Asphalt);
        canvas.ShadeRound(0, 1, 15, 15, Palette.AsphaltLight, Palette.Stone, Palette.Outline);
        // The band runs round the ball; its rivets move across the face frame by frame.
        var angle = frame * MathF.PI / (2f * BossNames.BallFrameCount);
        for (var k = -2; k <= 2; k++)
        {
            var a = angle + k * 0.6f;
            var x = 7 + (int)MathF.Round(MathF.Sin(a) * 6f);
            var y = 8 + (int)MathF.Round(MathF.Cos(a) * 2f) - (int)MathF.Round(MathF.Sin(a) * 2f);
            if (MathF.Cos(a) > 0f)
                canvas.Set(x, y, Palette.Grey);
        }
        canvas.FillRect(3, 4, 3, 2, Palette.Grey);
        canvas.Set(3, 4, Palette.White);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
