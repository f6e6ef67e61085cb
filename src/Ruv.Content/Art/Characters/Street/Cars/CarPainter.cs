/*
 * Turns a car look into its animation frames, built in car coordinates with the nose to the right
 * and mirrored at the end. Draw first makes the masks for body and glass, which all frames share,
 * then paints each frame on a fresh canvas from back to front: body, windows, people, lights,
 * extras, wheels and smoke. The helpers receive the same coordinate function, so one ground height
 * moves the whole picture for a wreck. Outlining comes after those parts and before mirroring, and
 * only the roof ninja is added to the mirrored picture.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Street.Ninja;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Cars;

/// <summary>
/// Draws a car in side view, facing left: body and wheel arches, windows with the people inside,
/// lights, bumpers, turning wheels, and each look's extras. A wreck is the same car battered, with
/// broken glass, a lost wheel and smoke.
/// </summary>
internal static class CarPainter
{
    /// <summary>
    /// The longest outline ends at x = 89, which lands at 91 after the offset, so it fits with a
    /// few pixels to spare.
    /// </summary>
    public const int Width = 96;
    public const int Height = 60;
    /// <summary>
    /// Tied to the wheel's turn: three steps of 40 degrees make 120, the gap between two of the
    /// three spokes, so the loop closes without a jump. The clip builder also counts frames with
    /// it.
    /// </summary>
    public const int FrameCount = 3;

    private const float OffsetX = 2f;
    private const float WheelRadius = 6.5f;
    /// <summary>
    /// Rear wheel first, then front, in car coordinates. All outlines share these positions, so a
    /// new one needs body above both.
    /// </summary>
    private static readonly float[] WheelX = [22f, 70f];

    private static readonly Shades Glass = new(Palette.FarBlueLight, Palette.FarBlue);
    private static readonly Shades Tyre = new(Palette.Asphalt, Palette.Outline);
    private static readonly Shades Rim = new(Palette.Grey, Palette.Stone);
    private static readonly Shades Chrome = new(Palette.Grey, Palette.Stone);

    /// <summary>The street line of the picture: the car's wheels stand on it (a wreck is drawn higher, centred).</summary>
    public static float Ground(bool wrecked) => wrecked ? Height - 10f : Height;

    /// <summary>Every frame of one look: the wheels turn (and the band bobs, or the smoke rises) from frame to frame.</summary>
    public static IEnumerable<PixelCanvas> Draw(CarLook look, bool wrecked)
    {
        // As an iterator, the method does nothing until it is enumerated, and then makes one
        // canvas per step.
        var ground = Ground(wrecked);
        // Maps car coordinates to the canvas, whose y runs down. On an intact car the rear wheel's
        // centre (22, 6.5) becomes (24, 53.5), so its tyre ends exactly at the ground, 60.
        Vector2 At(float x, float up) => new(x + OffsetX, ground - up);

        var body = new PixelMask(Width, Height).AddPolygon(look.profile.Select(p => At(p.X, p.Y)).ToList());
        var arches = new PixelMask(Width, Height);
        // Arches are 1.5 pixels wider than the tyres, which leaves a gap between wheel and body.
        foreach (var x in WheelX)
            arches.AddEllipse(At(x, WheelRadius), WheelRadius + 1.5f, WheelRadius + 1.5f);
        body.Remove(arches);
        // Changes the shared mask before the loop, so the dents stay in place from frame to frame.
        if (wrecked)
            Dent(body, look, At);
        var windows = look.windows.Select(w => new PixelMask(Width, Height).AddPolygon(w.Select(p => At(p.X, p.Y)).ToList())).ToList();
        var glass = new PixelMask(Width, Height);
        foreach (var window in windows)
            glass.Add(window);
        var length = look.profile.Max(p => p.X);

        for (var frame = 0; frame < FrameCount; frame++)
        {
            var canvas = new PixelCanvas(Width, Height);
            // The half pixel measures height at the middle of a row: the bottom row of an intact
            // car, y = 59, gives 0.5. Heights are therefore always n + 0.5, and a test such as 16
            // to 17 picks exactly one row.
            PartPainter.Paint(canvas, body, (x, y) => BodyMaterial(look, length, x - OffsetX, ground - y - 0.5f, wrecked), shadowDepth: 2);
            foreach (var window in windows)
                PaintWindow(canvas, window, wrecked);
            PaintPeople(canvas, look, glass, At, frame, wrecked);
            PaintLights(canvas, length, At, wrecked);
            if (look.kind == CarKind.Taxi)
                PaintTaxiSign(canvas, At);
            if (look.kind == CarKind.Band && !wrecked)
                PaintDrum(canvas, At(22f, 39f), frame);
            for (var i = 0; i < WheelX.Length; i++)
            {
                // The wreck's lost wheel is the rear one, index 0.
                if (wrecked && i == 0)
                    continue;
                // The 25 degrees per wheel keep front and rear spokes from lining up.
                PaintWheel(canvas, At(WheelX[i], WheelRadius), frame * 40f + i * 25f, rimless: wrecked);
            }
            if (wrecked)
                PaintSmoke(canvas, At, frame);
            Outlining.Outline(canvas);
            var facingLeft = CanvasTransform.Mirrored(canvas);
            // Added after mirroring so the ninja keeps the direction it was drawn in.
            if (look.kind == CarKind.Ninja && !wrecked)
                PaintRoofNinja(facingLeft, look, ground, frame);
            yield return facingLeft;
        }
    }

    /// <summary>A second ninja crouching on the back of the roof, headband flying (drawn on the finished, left-facing car).</summary>
    private static void PaintRoofNinja(PixelCanvas car, CarLook look, float ground, int frame)
    {
        // Frames 0 and 2 use the first crouch and frame 1 the second. First throws if the named
        // frame is missing.
        var ninja = NinjaPainter.Draw(NinjaFrames.All.First(f => f.name == (frame % 2 == 0 ? NinjaFrames.Crouch0 : NinjaFrames.Crouch1)));
        var roof = look.profile.Max(p => p.Y);
        // Mirrors x by hand, since the car is already flipped: car x = 36 becomes 96 - 38 = 58.
        // The ninja is centred there with its bottom edge on the highest point of the roof.
        var x = Width - (36f + OffsetX);
        Layering.BlitSeparated(car, ninja, (int)(x - ninja.width / 2f), (int)(ground - roof - ninja.height));
    }

    /// <summary>
    /// Picks the shades of one body pixel; the first match wins. Bumpers therefore stay free of
    /// soot, and the door seam and handle cut through the taxi's checks.
    /// </summary>
    private static Shades? BodyMaterial(CarLook look, float length, float x, float up, bool wrecked)
    {
        var paint = wrecked ? new Shades(look.paint.dark, look.paint.dark) : look.paint;
        if (up < 9f && (x < 9f || x > length - 5f))
            return Chrome;
        if (wrecked && Scorched((int)x, (int)up))
            return Shades.Flat(Palette.Outline);
        // The door seam, one pixel wide at x = 44; the van has none, which leaves its bolt
        // unbroken.
        if (MathF.Abs(x - 44f) < 0.5f && up is > 7f and < 21f && look.kind != CarKind.Band)
            return Shades.Flat(paint.dark);
        // The door handle: one row, x = 47 to 49.
        if (up is > 16f and < 17f && x is > 46f and < 50f)
            return Chrome;
        switch (look.kind)
        {
            case CarKind.Taxi when up is > 11f and < 14f:
                // Checks two pixels wide and one high, over three rows. At x = 10 in the lowest
                // row the sum is 5 + 0, which is odd and so white; one row up it is 6 and dark.
                return ((int)MathF.Floor(x / 2f) + (int)MathF.Floor(up - 11f)) % 2 == 0 ? Shades.Flat(Palette.Outline) : Shades.Flat(Palette.White);
            case CarKind.Ninja when up is > 12f and < 14f:
                return new Shades(Palette.Red, Palette.RedDark);
            case CarKind.Band when Bolt(x, up):
                return new Shades(Palette.Gold, Palette.GoldDark);
        }
        return up < 10f ? Shades.Flat(paint.dark) : paint;
    }

    /// <summary>Soot and scratches on a wreck: scattered everywhere, thick near the burning bonnet.</summary>
    private static bool Scorched(int x, int up)
    {
        // A fixed hash rather than random numbers, so the soot does not flicker between frames.
        // From x = 30 the first product exceeds int and must wrap, so this relies on unchecked
        // arithmetic.
        var hash = (uint)(x * 73856093) ^ (uint)(up * 19349663);
        // Marks roughly one pixel in three beyond x = 62, and one in nine elsewhere.
        return hash % (x > 62 ? 3u : 9u) == 0;
    }

    /// <summary>The band's lightning bolt on the van's side.</summary>
    private static bool Bolt(float x, float up)
    {
        if (up is < 9f or > 21f)
            return false;
        // The centre slants forwards with height, and the 5 pixel jump below 15 makes the zigzag:
        // 34.6 at height 15.5, but 38.4 one row lower.
        var centre = 34f + (up - 15f) * 1.2f + (up < 15f ? 5f : 0f);
        return MathF.Abs(x - centre) < 2f;
    }

    private static void Dent(PixelMask body, CarLook look, Func<float, float, Vector2> at)
    {
        // The roof dent is centred one pixel above the roof with a radius of 2.5, so it bites 1.5
        // pixels deep whatever the car's height.
        var roof = look.profile.Max(p => p.Y);
        var dents = new PixelMask(Width, Height)
            .AddEllipse(at(48f, roof + 1f), 4f, 2.5f)
            .AddEllipse(at(80f, 20f), 3f, 2f)
            .AddEllipse(at(4f, 12f), 2.5f, 3f);
        body.Remove(dents);
    }

    private static void PaintWindow(PixelCanvas canvas, PixelMask glass, bool wrecked)
    {
        var left = glass.bounds.left;
        PartPainter.Paint(canvas, glass, (x, y) =>
        {
            if (wrecked)
                return (x * 3 + y * 5) % 7 == 0 ? Shades.Flat(Palette.Grey) : Shades.Flat(Palette.Outline);
            // Each row down shifts the glare 0.6 pixels left, giving slanted streaks two pixels
            // wide, repeated every nine. Counting from the pane's own left edge is why windows are
            // painted one by one.
            var stripe = x - left + y * 0.6f;
            return (int)stripe % 9 is 3 or 4 ? Shades.Flat(Palette.White) : Glass;
        });
    }

    private static void PaintPeople(PixelCanvas canvas, CarLook look, PixelMask glass, Func<float, float, Vector2> at, int frame, bool wrecked)
    {
        var bob = frame % 2;
        // Each seat is a head picture with the car coordinates of its top left corner.
        var seats = look.kind switch
        {
            CarKind.Band => new[] { (CarPassengers.Bassist, 15f, 32f), (CarPassengers.Guitarist, 34f, 33f), (CarPassengers.Drummer, 55f, 32f) },
            CarKind.Ninja => [(CarPassengers.NinjaDriver, 48f, 29f)],
            _ => [(CarPassengers.Driver, look.windows[^1].Max(p => p.X) - 12f, 29f)],
        };
        foreach (var (head, x, top) in seats)
        {
            var corner = at(x, top);
            var dy = look.kind == CarKind.Band && !wrecked ? bob : 0;
            for (var y = 0; y < head.height; y++)
            {
                for (var hx = 0; hx < head.width; hx++)
                {
                    var px = (int)corner.X + hx;
                    var py = (int)corner.Y + y + dy;
                    // Only pixels over glass are painted, so pillars and doors hide the rest of
                    // the head, even when it bobs.
                    if (head.IsOpaque(hx, y) && glass[px, py])
                        canvas.Set(px, py, head.Get(hx, y));
                }
            }
        }
        if (look.kind == CarKind.Band && !wrecked)
            PaintGuitarNeck(canvas, at);
    }

    /// <summary>The guitarist's guitar neck poking out of the middle window.</summary>
    private static void PaintGuitarNeck(PixelCanvas canvas, Func<float, float, Vector2> at)
    {
        // Not clipped to the glass, unlike the heads, so the neck can cross the window frame and
        // rise past the roof.
        var neck = new PixelMask(Width, Height).AddCapsule(at(38f, 30f), at(46f, 40f), 0.8f);
        var head = new PixelMask(Width, Height).AddCapsule(at(46f, 40f), at(48f, 43f), 1.3f);
        PartPainter.Paint(canvas, neck, new Shades(Palette.BrickDark, Palette.Hair));
        PartPainter.Paint(canvas, head, new Shades(Palette.Hair, Palette.Outline));
    }

    private static void PaintLights(PixelCanvas canvas, float length, Func<float, float, Vector2> at, bool wrecked)
    {
        // The headlight follows the car's length, while the tail light is fixed because the
        // outlines all start at x = 4 to 6.
        var head = at(length - 2f, 15.5f);
        var tail = at(5.5f, 17f);
        var lamp = wrecked ? Palette.Outline : Palette.WindowYellow;
        canvas.FillRect((int)head.X, (int)head.Y, 2, 2, lamp);
        canvas.FillRect((int)tail.X, (int)tail.Y, 2, 3, wrecked ? Palette.RedDark : Palette.Red);
    }

    private static void PaintTaxiSign(PixelCanvas canvas, Func<float, float, Vector2> at)
    {
        var sign = new PixelMask(Width, Height).AddRect((int)at(39f, 36f).X, (int)at(39f, 36f).Y, 9, 4);
        PartPainter.Paint(canvas, sign, (x, y) => x % 2 == 0 && y == (int)at(0f, 34.5f).Y ? Shades.Flat(Palette.Outline) : new Shades(Palette.WindowLight, Palette.WindowYellow));
    }

    /// <summary>The band's drum strapped on the van's roof: red shell, white rims and lacing, hopping with the ride.</summary>
    private static void PaintDrum(PixelCanvas canvas, Vector2 foot, int frame)
    {
        var left = (int)foot.X - 6;
        // Rises one pixel in frame 1, just as the heads inside drop by one.
        var top = (int)foot.Y - 8 - frame % 2;
        var drum = new PixelMask(Width, Height).AddRect(left, top, 12, 8);
        PartPainter.Paint(canvas, drum, (x, y) =>
        {
            var row = y - top;
            if (row is 0 or 7)
                return new Shades(Palette.White, Palette.Grey);
            var zig = (x - left) % 4;
            // Lacing repeats every four columns: row 1, rows 2 and 3, row 6, then rows 4 and 5.
            // The drum's 12 columns hold three whole repeats.
            var lacing = zig == 0 ? row == 1 : zig == 2 ? row == 6 : zig == 1 ? row is 2 or 3 : row is 4 or 5;
            return lacing ? Shades.Flat(Palette.WindowLight) : new Shades(Palette.Red, Palette.RedDark);
        });
    }

    private static void PaintWheel(PixelCanvas canvas, Vector2 centre, float angle, bool rimless)
    {
        var tyre = new PixelMask(Width, Height).AddEllipse(centre, WheelRadius, WheelRadius);
        PartPainter.Paint(canvas, tyre, Tyre);
        if (rimless)
            return;
        var rim = new PixelMask(Width, Height).AddEllipse(centre, 3.6f, 3.6f);
        PartPainter.Paint(canvas, rim, Rim, separate: false);
        for (var k = 0; k < 3; k++)
        {
            var spoke = centre + Posing.Skeleton.Direction(angle + k * 120f) * 3f;
            canvas.Line((int)centre.X, (int)centre.Y, (int)spoke.X, (int)spoke.Y, Palette.AsphaltLight);
        }
        // Set last, to cover the point where the spokes meet.
        canvas.Set((int)centre.X, (int)centre.Y, Palette.Outline);
    }

    /// <summary>Smoke billowing from the crushed bonnet, rising a little further each frame, with a lick of flame.</summary>
    private static void PaintSmoke(PixelCanvas canvas, Func<float, float, Vector2> at, int frame)
    {
        var puffs = new[] { (74f, 24f, 4f), (70f, 31f, 5f), (75f, 39f, 4.5f), (69f, 46f, 3.5f) };
        for (var i = 0; i < puffs.Length; i++)
        {
            var (x, up, radius) = puffs[i];
            // Neighbouring puffs sway in opposite phase by one pixel, and all climb two pixels a
            // frame: the lowest goes from 24 to 26 to 28.
            var centre = at(x + (i + frame) % 2, up + frame * 2f);
            var puff = new PixelMask(Width, Height).AddEllipse(centre, radius, radius * 0.85f);
            PartPainter.Paint(canvas, puff, i % 2 == 0 ? new Shades(Palette.Grey, Palette.Stone) : new Shades(Palette.Stone, Palette.AsphaltLight), separate: false);
        }
        var flame = new PixelMask(Width, Height).AddEllipse(at(79f, 22f + frame % 2), 2f, 3f);
        PartPainter.Paint(canvas, flame, new Shades(Palette.WindowYellow, Palette.Glow), separate: false);
    }
}
