/*
 * Builds four short animations, each a lazy iterator that yields a fresh canvas per picture, so no
 * picture depends on the one before. Positions and sizes follow from the picture's index. Three of
 * them describe lumps and let CloudPainter shade them, while the air-jump ring is tested pixel by
 * pixel. The outline comes last in each picture, so that it surrounds everything drawn.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Effects;

/// <summary>Soft effects made of cloud lumps: stomp dust, the air-jump puff, the plain puff and the stink cloud.</summary>
internal static class PuffEffects
{
    /// <summary>Dust kicked up to both sides by a stomp, spreading and settling.</summary>
    public static IEnumerable<PixelCanvas> Dust()
    {
        const int frames = 6;
        for (var i = 0; i < frames; i++)
        {
            // Runs from 0 in the first picture to exactly 1 in the last, so the outer lumps travel
            // from 3 to 16 pixels off centre while their radius falls from 5 to 2.
            var t = i / (frames - 1f);
            var canvas = new PixelCanvas(40, 20);
            var spread = (int)(3 + 13 * t);
            var rise = (int)(4 * t);
            var big = (int)MathF.Round(5 - 3 * t);
            var small = (int)MathF.Round(3.5f - 2.5f * t);
            // The middle lump has radius 4, then 3, then 0; CloudPainter skips a radius of 0, so
            // from the third picture on the dust is parted in the middle.
            Blob[] blobs =
            [
                new(20 - spread, 14 - rise, big), new(20 + spread, 14 - rise, big),
                new(20 - spread / 2, 12 - rise * 2, small), new(20 + spread / 2, 12 - rise * 2, small),
                new(20, 14, i < 2 ? 4 - i : 0),
            ];
            CloudPainter.Draw(canvas, blobs, Palette.Grey, Palette.White, Palette.Stone);
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>A flat ring of air pushed down by the air jump, widening under the hero's feet.</summary>
    public static IEnumerable<PixelCanvas> AirJumpPuff()
    {
        const int frames = 5;
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(32, 14);
            var rx = 5 + 2.5f * i;
            var ry = 2 + 0.8f * i;
            for (var y = 0; y < canvas.height; y++)
            {
                for (var x = 0; x < canvas.width; x++)
                {
                    // Half a pixel is added to measure from the pixel's centre, and dividing by
                    // the radii turns the ellipse into a unit circle. A pixel belongs to the ring
                    // when its squared distance lies between inner and 1; 0.45 puts the hole at
                    // about 0.67 of the radius, 0.65 at about 0.81, so the ring thins from the
                    // fourth picture.
                    var nx = (x + 0.5f - 16f) / rx;
                    var ny = (y + 0.5f - 7f) / ry;
                    var d = nx * nx + ny * ny;
                    var inner = i < 3 ? 0.45f : 0.65f;
                    if (d > 1f || d < inner)
                        continue;
                    // The last picture drops every other group of three columns (0 to 2 go, 3 to 5
                    // stay), which breaks the ring up.
                    if (i == frames - 1 && (x / 3) % 2 == 0)
                        continue;
                    canvas.Set(x, y, ny < -0.2f ? Palette.White : ny > 0.4f ? Palette.Stone : Palette.Grey);
                }
            }
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>A round puff of smoke that swells and breaks into wisps.</summary>
    public static IEnumerable<PixelCanvas> Puff()
    {
        const int frames = 5;
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(26, 26);
            // The lumps swell for three pictures, then move apart until the last five no longer
            // touch. The default arm serves picture 4, so a higher frame count would repeat it.
            Blob[] blobs = i switch
            {
                0 => [new(13, 14, 4), new(10, 12, 3), new(16, 12, 3)],
                1 => [new(13, 14, 6), new(9, 11, 4), new(17, 11, 4)],
                2 => [new(13, 15, 7), new(8, 10, 5), new(18, 10, 5), new(13, 8, 4)],
                3 => [new(7, 9, 4), new(19, 9, 4), new(13, 6, 3), new(9, 18, 3), new(18, 18, 3)],
                _ => [new(5, 7, 2), new(21, 7, 2), new(13, 3, 2), new(7, 20, 2), new(20, 20, 2)],
            };
            CloudPainter.Draw(canvas, blobs, Palette.Grey, Palette.White, Palette.Stone);
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>Greenish stink: little clouds wobbling upwards with wavy stink lines beside them.</summary>
    public static IEnumerable<PixelCanvas> Smell()
    {
        const int frames = 8;
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(26, 30);
            var t = i / (frames - 1f);
            var fade = i >= frames - 2 ? 1 : 0;
            var wobble = (int)MathF.Round(MathF.Sin(i * 1.3f) * 2);
            // The last two pictures take one more pixel off each radius. The first lump goes from
            // 4 to 1, and the third from 3 to 0, so CloudPainter leaves it out of the final
            // picture.
            Blob[] blobs =
            [
                new(9 + wobble, (int)(24 - 12 * t), 4 - fade - (int)(2 * t)),
                new(17 - wobble, (int)(20 - 12 * t), 3 - fade),
                new(12 + wobble / 2, (int)(15 - 10 * t), 3 - fade - (int)(2 * t)),
            ];
            CloudPainter.Draw(canvas, blobs, Palette.GreenLight, Palette.WindowLight, Palette.Green);
            for (var k = 0; k < 2; k++)
            {
                var lx = 4 + k * 17;
                var top = (int)(14 - 10 * t) + k * 3;
                // Adding the picture index to the row shifts the wave by one row per picture, so
                // the line wriggles as it climbs. It is 8 pixels long, and 6 in the last two
                // pictures.
                for (var y = 0; y < 8 - 2 * fade; y++)
                    canvas.Set(lx + (int)MathF.Round(MathF.Sin((y + i) * 0.9f)), top + y, Palette.Green);
            }
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }
}
