using Ruv.Content.Art.Characters.Boss;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics.Stories;

/// <summary>
/// Before stage 10: the street shakes, the steel giant of the street roars into view, and he stands the whole
/// height of the page between Ruv and the club.
/// </summary>
internal static class TheBoss
{
    public static readonly ComicStory Story = new("5. THE BOSS",
    [
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 1, skyDrop: 0);
            ComicCast.Ruv(p, ComicPoses.Startled, Face.Alarmed, 40, 66);
        },
        [new Balloon("BOOM... BOOM...", 70, 10, (110, 40), shout: true), new Balloon("WHAT IS THAT?", 52, 48, (46, 32))]),
        new(p =>
        {
            // Close up: his head and his loudspeaker chest fill the panel as he roars.
            ComicBackdrops.Burst(p, Palette.NightPurple, Palette.DuskPurple, 96, 30);
            ComicCast.Boss(p, BossFrames.Roar1, 100, 118);
        },
        [new Balloon("NOBODY PLAYS\nIN MY TOWN!", 9, 42, (70, 38), shout: true)]),
        new(p =>
        {
            ComicBackdrops.Street(p, 146, piece: 3, skyDrop: 20);
            ComicCast.Boss(p, BossFrames.Walk(0), 104, 146);
            ComicCast.Ruv(p, "ruv_shoot_0", 28, 146);
        },
        [
            new Balloon("THE CLUB IS RIGHT\nBEHIND YOU.\nSTEP ASIDE!", 6, 54, (24, 100)),
            Balloon.Caption("JUMP HIS CANNONBALLS.\nBEAM HIM DOWN!", 8, 6),
        ]),
    ], tallLast: true);
}
