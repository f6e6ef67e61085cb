/*
 * Tells its story in four panels, so ComicLayout gives two rows of two, 152x76 pixels apiece. The
 * scenes are stored as callbacks and drawn on demand by ComicPainter.Panel, backdrop first. The
 * headphones are a loose prop in the second panel and part of the hero in the third and fourth,
 * where ComicCast puts them on his head through the headphones flag.
 */
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Items;
using static Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Comics.Stories;

/// <summary>Before stage 4: the band's van rolls by and throws Ruv their lucky headphones.</summary>
internal static class TheBand
{
    public static readonly ComicStory Story = new("3. THE BAND",
    [
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 1);
            ComicCast.Car(p, CarDamblerboys, 100, 68);
            ComicCast.Ruv(p, ComicPoses.Point, Face.Happy, 26, 66);
        },
        [new Balloon("RUV! IT'S US,\nYOUR BAND!", 80, 5, (96, 28))]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 2);
            ComicCast.Car(p, CarDamblerboys, 104, 68);
            // The glow comes after the van and before the headphones, so it lights what is behind
            // them without covering them.
            ComicBackdrops.Glow(p, 40, 30, 16, Palette.WindowLight, Palette.Glow);
            ComicCast.Place(p, HeadphonesPainter.Draw(0), 40, 42);
        },
        [new Balloon("CATCH! OUR LUCKY\nHEADPHONES!", 66, 5, (96, 28))]),
        new(p =>
        {
            ComicBackdrops.Burst(p, Palette.DuskPink, Palette.Coral, 40, 40);
            ComicCast.Ruv(p, ComicPoses.Point, Face.Happy, 60, 118, headphones: true, scale: 2);
        },
        [new Balloon("WITH THESE ON,\nNOTHING CAN\nHURT ME!", 86, 8, (78, 44))]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 3);
            // Cars are drawn facing left; mirroring turns the van the way Ruv runs.
            ComicCast.Car(p, CarDamblerboys, 112, 68, faceRight: true);
            ComicCast.Ruv(p, "ruv_run_0", 30, 64, headphones: true);
        },
        [new Balloon("SEE YOU AT THE CLUB!", 60, 5, (100, 28)), Balloon.Caption("IT WEARS OFF SOON...", 66, 60)]),
    ]);
}
