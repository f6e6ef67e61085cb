/*
 * Keeps four small panels as scene callbacks with their balloons until ComicPainter.Panel draws
 * them. In each scene the backdrop has to come first, since Street and Burst paint across the
 * canvas and would cover actors drawn earlier.
 */
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Scenery.Decorations;
using static Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Comics.Stories;

/// <summary>Before the first stage: Ruv sets out across town for his concert.</summary>
internal static class TheBigNight
{
    public static readonly ComicStory Story = new("1. THE BIG NIGHT",
    [
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 0);
            // A bottom edge at 60 is the top of the six-pixel pavement strip above ground 66, so
            // the poster stands at its back, behind Ruv.
            ComicCast.Place(p, PosterBoard.Draw(), 112, 60);
            ComicCast.Ruv(p, ComicPoses.Point, Face.Happy, 52, 66);
        },
        [new Balloon("TONIGHT IS MY\nFIRST BIG CONCERT!", 6, 5, (50, 26))]),
        new(p =>
        {
            ComicBackdrops.Burst(p, Palette.DuskPurple, Palette.DuskPink, 46, 40);
            ComicCast.Ruv(p, "ruv_stand_1", 46, 118, scale: 2);
        },
        [new Balloon("THE CLUB IS ACROSS\nTOWN... AND I'M LATE!", 64, 8, (58, 30))]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 1);
            ComicCast.Granny(p, "granny_walk_1", 38, 66, faceLeft: false);
            ComicCast.Car(p, CarRed, 108, 68);
        },
        [Balloon.Caption("BUT THE STREETS ARE\nFULL OF TROUBLE.", 5, 5), new Balloon("HMPF!", 58, 26, (46, 34))]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 2);
            // The same hero appears twice, running and then jumping, to show one movement; grounds
            // 64 and 52 lift him 2 and 14 pixels off the street.
            ComicCast.Ruv(p, "ruv_run_2", 46, 64);
            ComicCast.Ruv(p, "ruv_jump_0", 108, 52);
        },
        [new Balloon("NO TIME TO LOSE!", 40, 8, (58, 26), shout: true), Balloon.Caption("JUMP: SPACE OR PAD A", 58, 60)]),
    ]);
}
