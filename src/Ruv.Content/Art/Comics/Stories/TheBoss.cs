/*
 * Builds up to the boss over three panels: unseen, then a cropped close-up, then at normal size
 * opposite the hero in the wide panel. The pictures come from callbacks that ComicPainter.Panel
 * runs on a new canvas before it adds the balloons.
 */
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics.Stories;

/// <summary>Before stage 10: the street shakes, and a giant blocks the way to the club.</summary>
internal static class TheBoss
{
    public static readonly ComicStory Story = new("5. THE BOSS",
    [
        new(p =>
        {
            // The shout's tail ends at (110, 40), where nobody is drawn: the sound comes from out
            // of sight.
            ComicBackdrops.Street(p, 66, piece: 1, skyDrop: 0);
            ComicCast.Ruv(p, ComicPoses.Startled, Face.Alarmed, 40, 66);
        },
        [new Balloon("BOOM... BOOM...", 70, 10, (110, 40), shout: true), new Balloon("WHAT IS THAT?", 52, 48, (46, 32))]),
        new(p =>
        {
            ComicBackdrops.Burst(p, Palette.Outline, Palette.NightPurple, 76, 40);
            // The 84x78 silhouette doubles to 168x156, so with its bottom at 150 it starts at y =
            // -6 and the panel shows about its upper half.
            ComicCast.Place(p, ComicProps.BossSilhouette(), 84, 150, scale: 2);
        },
        [new Balloon("NOBODY PLAYS\nIN MY TOWN!", 8, 50, (60, 40), shout: true)]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 3, skyDrop: 0);
            ComicCast.Place(p, ComicProps.BossSilhouette(), 238, 72);
            ComicCast.Ruv(p, "ruv_shoot_0", 62, 66);
        },
        [
            new Balloon("THE CLUB IS RIGHT BEHIND\nYOU. STEP ASIDE!", 70, 6, (70, 26)),
            Balloon.Caption("JUMP HIS CANNONBALLS.\nBEAM HIM DOWN!", 100, 53),
        ]),
    ]);
}
