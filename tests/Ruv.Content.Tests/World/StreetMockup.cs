/*
 * Compose builds the picture back to front on one canvas, where later sprites overwrite earlier
 * ones, so the order of its calls is the depth order. Place converts world units to canvas pixels,
 * Layer repeats it for a scrolling row of pieces, and Pin and Stamp work directly in canvas pixels
 * for the HUD. Sprites pass through Draw, which copies them from the packed texture, and Write
 * saves an enlarged PNG.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;
using Ruv.Content.Art.Scenery;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.World;

/// <summary>
/// A still of the run scene at art resolution (320x180), put together from the packed sprites the way
/// the scene places them: sky, sun, the four layers scrolled by their speeds, decorations, items,
/// effects and the HUD pictures.
/// </summary>
public sealed class StreetMockup(AssetLibrary library)
{
    public const int Width = 320;
    public const int Height = 180;

    public PixelCanvas canvas { get; } = new(Width, Height);

    public static StreetMockup Compose(AssetLibrary library, float travelled)
    {
        var mock = new StreetMockup(library);
        // The sky is placed three times, one piece width apart, so that it reaches past the centre
        // piece on both sides.
        mock.Place(SceneryNames.Sheet, SceneryNames.Sky, 0f, SceneryLayout.SkyY);
        mock.Place(SceneryNames.Sheet, SceneryNames.Sky, -SceneryLayout.PieceWorldWidth, SceneryLayout.SkyY);
        mock.Place(SceneryNames.Sheet, SceneryNames.Sky, SceneryLayout.PieceWorldWidth, SceneryLayout.SkyY);
        mock.Place(SceneryNames.Sheet, SceneryNames.Sun, 0.7f, SceneryLayout.SunY);
        // A larger divisor means slower scrolling and so greater depth: after 3.6 units of travel
        // the near layer has moved 3 and the middle one 2, while the street moves the full
        // distance.
        mock.Layer(SceneryNames.Far, travelled / 2.2f, SceneryLayout.BuildingsY);
        mock.Layer(SceneryNames.Mid, travelled / 1.8f, SceneryLayout.BuildingsY);
        mock.Layer(SceneryNames.Near, travelled / 1.2f, SceneryLayout.BuildingsY);
        mock.Layer(SceneryNames.Street, travelled, SceneryLayout.StreetY);
        float[] decorationX = [-1.55f, -0.35f, 0.6f, 1.45f];
        // Steps through the decorations by threes and shifts the choice with each whole unit
        // travelled: at 5.9, slot 2 takes index (6 + 5) % Count. A travelled of -1 would give slot
        // 0 a negative index, so the distance must not be negative.
        for (var i = 0; i < decorationX.Length; i++)
            mock.Place(SceneryNames.DecorationSheet, SceneryNames.Decorations[(i * 3 + (int)travelled) % SceneryNames.Decorations.Count], decorationX[i], SceneryLayout.DecorationY);

        mock.Place(ItemNames.Sheet, ItemNames.CdFrame(0), -0.2f, -0.1f);
        mock.Place(ItemNames.Sheet, ItemNames.CdFrame(1), 0.1f, 0.0f);
        mock.Place(ItemNames.Sheet, ItemNames.GoldCdFrame(0), 0.4f, 0.1f);
        mock.Place(ItemNames.Sheet, ItemNames.HeartFrame(1), 0.9f, -0.05f);
        mock.Place(ItemNames.Sheet, ItemNames.HeadphonesFrame(0), 1.3f, 0.3f);
        mock.Place(EffectNames.Sheet, EffectNames.Frame(EffectNames.Dust, 2), -0.95f, -0.4f);
        mock.Place(EffectNames.Sheet, EffectNames.Frame(EffectNames.Beam, 1), -0.3f, -0.28f);
        mock.Place(EffectNames.Sheet, EffectNames.Frame(EffectNames.BeamTrail, 0), -0.55f, -0.27f);
        mock.Place(EffectNames.Sheet, EffectNames.Frame(EffectNames.Explosion, 2), 1.0f, -0.3f);
        mock.Place(EffectNames.Sheet, EffectNames.Frame(EffectNames.Sparkle, 2), 0.5f, 0.2f);
        // Draws the digits 3 and 0 side by side as "30", 0.1 units or 9 pixels apart.
        for (var i = 0; i < 2; i++)
            mock.Place(HudNames.DigitSheet, HudNames.Digits[i == 0 ? 3 : 0], 0.36f + i * 0.1f, 0.25f);

        mock.Pin(HudNames.HitPoints(4), Width / 2, 3, centredX: true);
        mock.Pin(HudNames.JumpButton, 7, Height - 7 - TouchButton.Size, centredX: false);
        mock.Pin(HudNames.BeamButton, Width - 7 - TouchButton.Size, Height - 7 - TouchButton.Size, centredX: false);
        mock.Pin(HudNames.BeamBarFrame, Width - 7 - TouchButton.Size - 18, Height - 7 - 31, centredX: false);
        mock.Stamp("SCORE: 1230", 60, 6);
        mock.Stamp("LEVEL: 3", Width - 100, 6);
        return mock;
    }

    /// <summary>Draws a picture with its pivot at the world position (x, y).</summary>
    public void Place(string sheet, string frame, float x, float y)
    {
        var sprite = library.Sprite(sheet, frame);
        // World x = 0 is the middle of the canvas, and 90 pixels make a unit: x = 0.5 lands at 160
        // + 45 = 205.
        var screenX = (x + Width / 2f / 90f) * 90f;
        // World y grows upwards but canvas rows grow downwards, so y is subtracted: 0.5 becomes
        // row 90 - 45 = 45.
        var screenY = Height / 2f - y * 90f;
        // The pivot is a fraction measured from the lower left, hence 1 - pivot.Y for the distance
        // from the top. A pivot Y of 0 puts the sprite's lower edge on the given point.
        Draw(sprite, (int)MathF.Round(screenX - sprite.pivot.X * sprite.rect.width), (int)MathF.Round(screenY - (1f - sprite.pivot.Y) * sprite.rect.height));
    }

    public void Write(string path, int scale)
    {
        // Enlarges by whole steps without blending: at scale 3, output columns 0 to 2 all read
        // canvas column 0.
        var pixels = new uint[Width * scale * Height * scale];
        for (var y = 0; y < Height * scale; y++)
            for (var x = 0; x < Width * scale; x++)
                pixels[y * Width * scale + x] = canvas.Get(x / scale, y / scale);
        Ruv.Content.Art.Review.PngEncoder.Write(path, Width * scale, Height * scale, pixels);
    }

    private void Layer(IReadOnlyList<string> pieces, float scrolled, float y)
    {
        var loop = pieces.Count * SceneryLayout.PieceWorldWidth;
        for (var i = 0; i < pieces.Count; i++)
        {
            // The remainder keeps the offset within one loop however far the scene has scrolled.
            var x = -2.3f + i * SceneryLayout.PieceWorldWidth - scrolled % loop;
            // Pieces that have left the screen on the left come back on the right: with a loop of
            // 9.6 and 5 units scrolled, piece 0 goes from -7.3 to 2.3. Pieces are placed by their
            // centre, and one 2.4 wide centred at -3.5 ends at -2.3, beyond the screen edge near
            // -1.78.
            while (x < -3.5f)
                x += loop;
            Place(SceneryNames.Sheet, pieces[i], x, y);
            Place(SceneryNames.Sheet, pieces[i], x - loop, y);
        }
    }

    /// <summary>
    /// The pivot is ignored here: y is the top row, and x is the left column or, with centredX, the
    /// middle of the picture.
    /// </summary>
    private void Pin(string frame, int x, int y, bool centredX)
    {
        var sprite = library.Sprite(HudNames.Sheet, frame);
        Draw(sprite, centredX ? x - sprite.rect.width / 2 : x, y);
    }

    private void Stamp(string text, int x, int y) =>
        canvas.StampOutlined(Ruv.Content.Fonts.PixelFont.Small, text, x, y, Palette.WindowYellow, Palette.Outline);

    private void Draw(Sprite sprite, int left, int top)
    {
        for (var y = 0; y < sprite.rect.height; y++)
        {
            for (var x = 0; x < sprite.rect.width; x++)
            {
                // The sprite is a rectangle within a larger atlas page, so its offset is added and
                // rows are stepped by the page's width, not the sprite's.
                var c = sprite.texture.pixels[(sprite.rect.y + y) * sprite.texture.width + sprite.rect.x + x];
                // Only fully transparent pixels are skipped; others replace what is there, with no
                // blending. Sprites can overhang the canvas, so Set also receives coordinates
                // outside it.
                if ((c >> 24) != 0)
                    canvas.Set(left + x, top + y, c);
            }
        }
    }
}
