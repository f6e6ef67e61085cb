/*
 * Holds one comic as data: two small panels (152x76) and a wide one (308x76), each pairing a scene
 * callback with its balloons. The callbacks run when ComicPainter.Panel hands them a canvas, so a
 * frame name that matches nothing makes First throw at that point, not when Story is built. Calls
 * within a scene paint back to front, in the panel's own pixels.
 */
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Effects;
using static Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Comics.Stories;

/// <summary>Before stage 3: Ruv finds a humming amplifier and his guitar learns to fire the beam.</summary>
internal static class AStrangeGlow
{
    public static readonly ComicStory Story = new("2. A STRANGE GLOW",
    [
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 3);
            // The amplifier is 20 pixels tall and stands on 66, so its middle is at y = 56, where
            // the glow is centred.
            ComicBackdrops.Glow(p, 110, 56, 22, Palette.NeonCyan, Palette.FarBlueLight);
            ComicCast.Place(p, ComicProps.Amp(), 110, 66);
            ComicCast.Ruv(p, ComicPoses.Startled, Face.Alarmed, 42, 66);
        },
        [new Balloon("WHAT'S THAT GLOW?", 46, 6, (46, 26))]),
        new(p =>
        {
            ComicBackdrops.Burst(p, Palette.FarBlueDark, Palette.FarBlue, 76, 44);
            ComicBackdrops.Glow(p, 118, 54, 30, Palette.NeonCyan, Palette.FarBlueLight);
            ComicCast.Place(p, ComicProps.Amp(), 118, 74, scale: 2);
            // Ground 118 lies 42 pixels below the panel's bottom edge, which crops the doubled
            // figure to a close-up.
            ComicCast.Ruv(p, "ruv_shoot_1", 52, 118, scale: 2);
        },
        [new Balloon("MY GUITAR IS\nBUZZING WITH POWER!", 62, 6, (70, 30))]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 0);
            ComicCast.Ruv(p, "ruv_shoot_3", 54, 66);
            var beam = BeamEffects.Projectile().First();
            ComicCast.Place(p, beam, 104, 52);
            ComicCast.Place(p, beam, 150, 52);
            ComicCast.Place(p, ExplosionEffect.Frames().ElementAt(2), 236, 70);
            ComicCast.Car(p, CarBlue, 262, 68);
        },
        [
            new Balloon("ZZZAP!", 100, 8, (120, 40), shout: true),
            Balloon.Caption("FIRE THE BEAM: X, CTRL OR PAD X.\nIT RECHARGES AFTER EVERY SHOT.", 150, 5),
        ]),
    ]);
}
