/*
 * Lists the comic's two small panels and its wide third one; the scenes run later, when
 * ComicPainter.Panel passes in a canvas, and the balloons go on top. Figures are placed by their
 * bottom centre in panel pixels, so a smaller ground value lifts one off the street line at 66.
 */
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Characters.Street.Ninja;
using Ruv.Content.Art.Characters.Street.Tomato;
using Ruv.Content.Art.Drawing;
using static Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Comics.Stories;

/// <summary>Before stage 6: a black car follows Ruv, and out jump tomato-throwing ninjas.</summary>
internal static class Ninjas
{
    public static readonly ComicStory Story = new("4. NINJAS!",
    [
        new(p =>
        {
            // Shifting the sky up by 10 instead of the default 40 shows a higher part of it.
            ComicBackdrops.Street(p, 66, piece: 2, skyDrop: 10);
            ComicCast.Car(p, CarNinja, 104, 68);
            ComicCast.Ruv(p, "ruv_stand_0", 26, 66);
        },
        [Balloon.Caption("MEANWHILE, A BLACK CAR\nFOLLOWS OUR HERO...", 5, 5)]),
        new(p =>
        {
            ComicBackdrops.Burst(p, Palette.RedDark, Palette.Red, 76, 50);
            // Ninjas are mirrored by default; leaving this one unmirrored makes the pair face each
            // other.
            ComicCast.Ninja(p, NinjaFrames.Idle0, 46, 72, faceLeft: false);
            ComicCast.Ninja(p, NinjaFrames.Crouch0, 104, 72);
        },
        [new Balloon("NO CONCERT FOR\nYOU TONIGHT!", 44, 8, (50, 36), shout: true)]),
        new(p =>
        {
            ComicBackdrops.Street(p, 66, piece: 0, skyDrop: 10);
            ComicCast.Ninja(p, NinjaFrames.Release, 250, 66);
            ComicCast.Place(p, TomatoPainter.DrawFlying(), 176, 40);
            ComicCast.Ruv(p, "ruv_jump_1", 70, 46);
        },
        [
            new Balloon("TOMATOES?! I'LL JUMP\nON YOUR HEADS FIRST!", 96, 5, (80, 12)),
            Balloon.Caption("STOMP A NINJA BEFORE HE THROWS.", 150, 60),
        ]),
    ]);
}
