using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Boss;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Characters.Street.Cars;
using Ruv.Content.Art.Characters.Street.Granny;
using Ruv.Content.Art.Characters.Street.Ninja;
using Ruv.Content.Art.Costumes;
using Ruv.Content.Art.Costumes.Hats;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics;

/// <summary>
/// The comics' actors, drawn by the same pose-based painters as on the street and placed by their feet:
/// (x, ground) is the bottom centre of the figure. Facing left mirrors the picture.
/// </summary>
internal static class ComicCast
{
    private static readonly Costumes.Tops.TopPiece BaseTop = Wardrobe.Tops.First(t => t.sheetName == CharacterNames.Sheet.DefaultTop);
    private static readonly Costumes.Bottoms.BottomPiece BaseBottom = Wardrobe.Bottoms.First(b => b.sheetName == CharacterNames.Sheet.DefaultBottom);

    /// <summary>The hero in one of his street frames.</summary>
    public static void Ruv(PixelCanvas panel, string frame, int x, int ground, bool faceLeft = false, bool headphones = false, int scale = 1)
    {
        var hero = HeroFrames.All.First(f => f.name == frame);
        Ruv(panel, hero.pose, hero.face, x, ground, faceLeft, headphones, scale);
    }

    /// <summary>The hero in a pose of his own for the comic: his clothes are drawn for that pose too.</summary>
    public static void Ruv(PixelCanvas panel, Pose pose, Face face, int x, int ground, bool faceLeft = false, bool headphones = false, int scale = 1)
    {
        var size = HeroFigure.CanvasSize;
        var skeleton = HeroFigure.Solve(pose);
        var figure = new PixelCanvas(size, size);
        figure.Blit(BottomPainter(skeleton), 0, 0);
        figure.Blit(HeroBodyPainter.Draw(new HeroFrame("comic", pose, face)), 0, 0);
        figure.Blit(Costumes.Tops.TopPainter.DrawWorn(BaseTop, skeleton, size), 0, 0);
        if (headphones)
        {
            var (hat, pivot) = HatDesigns.All.First(h => h.frame == CharacterNames.Frame.HatHeadphones).Draw();
            var anchor = HeroHead.TopLeft(skeleton) + HeroHead.HatAnchor;
            figure.Blit(hat, (int)MathF.Round(anchor.X - pivot.X * hat.width), (int)MathF.Round(anchor.Y - (1f - pivot.Y) * hat.height));
        }
        Place(panel, figure, x, ground, faceLeft, scale);
    }

    public static void Granny(PixelCanvas panel, string frame, int x, int ground, bool faceLeft = true) =>
        Place(panel, GrannyPainter.Draw(GrannyFrames.All.First(f => f.name == frame)), x, ground, faceLeft);

    public static void Ninja(PixelCanvas panel, string frame, int x, int ground, bool faceLeft = true) =>
        Place(panel, NinjaPainter.Draw(NinjaFrames.All.First(f => f.name == frame)), x, ground, faceLeft);

    /// <summary>The boss of the street in one of his frames; he is drawn facing left.</summary>
    public static void Boss(PixelCanvas panel, string frame, int x, int ground) =>
        Place(panel, BossPainter.Draw(BossFrames.All().First(f => f.name == frame)), x, ground);

    /// <summary>A car of the street by its state name; cars are drawn facing left.</summary>
    public static void Car(PixelCanvas panel, string look, int x, int ground, bool faceRight = false) =>
        Place(panel, CarPainter.Draw(CarLooks.All.First(l => l.state == look), wrecked: false).First(), x, ground, faceRight);

    /// <summary>Draws a picture with its bottom centre at (x, ground), optionally mirrored and enlarged.</summary>
    public static void Place(PixelCanvas panel, PixelCanvas picture, int x, int ground, bool mirrored = false, int scale = 1)
    {
        var shown = scale == 1 ? picture : Enlarged(picture, scale);
        panel.Blit(shown, x - shown.width / 2, ground - shown.height, mirrored);
    }

    /// <summary>Every pixel as a block of scale x scale, for close-ups.</summary>
    public static PixelCanvas Enlarged(PixelCanvas picture, int scale)
    {
        var big = new PixelCanvas(picture.width * scale, picture.height * scale);
        for (var y = 0; y < big.height; y++)
            for (var x = 0; x < big.width; x++)
                big.Set(x, y, picture.Get(x / scale, y / scale));
        return big;
    }

    private static PixelCanvas BottomPainter(Skeleton skeleton) =>
        Costumes.Bottoms.BottomPainter.DrawWorn(BaseBottom, skeleton, HeroFigure.CanvasSize);
}
