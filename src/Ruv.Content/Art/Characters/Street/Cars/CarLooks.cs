/*
 * Holds the outlines, side windows, paint and extras of the street's cars as plain data. Four body
 * shapes serve the six looks: the sedan outline is shared by the red car, the taxi and the ninjas'
 * car, which differ only in state, paint and kind. The sheet and state machine builder walks the
 * list to name frames and states, and the painter turns the points into masks. Points are in car
 * pixels, with x growing towards the nose and y upwards from the street.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;
using State = Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Characters.Street.Cars;

/// <summary>Every car on the street, in the car state machine's order.</summary>
internal static class CarLooks
{
    private static readonly Vector2[] Sedan =
    [
        new(5f, 8f), new(5f, 17f), new(8f, 20f), new(24f, 21f), new(31f, 32f), new(56f, 32f), new(66f, 21f),
        new(84f, 19f), new(88f, 15f), new(88f, 8f), new(86f, 6f), new(7f, 6f),
    ];

    /// <summary>
    /// Panes are listed from tail to nose, and the last must stay the foremost: the painter seats a
    /// lone driver 12 pixels behind its largest x, here 62 - 12 = 50.
    /// </summary>
    private static readonly Vector2[][] SedanWindows =
    [
        [new(27f, 22f), new(33f, 30f), new(43f, 30f), new(43f, 22f)],
        [new(45f, 22f), new(45f, 30f), new(55f, 30f), new(62f, 22f)],
    ];

    private static readonly Vector2[] Hatchback =
    [
        new(5f, 8f), new(5f, 22f), new(10f, 30f), new(52f, 31f), new(63f, 21f), new(84f, 19f), new(88f, 15f),
        new(88f, 8f), new(86f, 6f), new(7f, 6f),
    ];

    private static readonly Vector2[][] HatchbackWindows =
    [
        [new(10f, 22f), new(13f, 28f), new(30f, 29f), new(30f, 22f)],
        [new(32f, 22f), new(32f, 29f), new(51f, 29f), new(59f, 22f)],
    ];

    private static readonly Vector2[] Bubble =
    [
        new(6f, 8f), new(6f, 16f), new(12f, 22f), new(22f, 29f), new(34f, 33f), new(46f, 33f), new(56f, 29f),
        new(66f, 22f), new(82f, 18f), new(87f, 14f), new(87f, 8f), new(85f, 6f), new(8f, 6f),
    ];

    private static readonly Vector2[][] BubbleWindows =
    [
        [new(22f, 22f), new(25f, 27f), new(35f, 31f), new(39f, 31f), new(39f, 22f)],
        [new(41f, 22f), new(41f, 31f), new(47f, 31f), new(55f, 27f), new(61f, 22f)],
    ];

    /// <summary>
    /// The roof height of 39 is repeated in the painter, which stands the band's drum at that
    /// height, so change both together.
    /// </summary>
    private static readonly Vector2[] Van =
    [
        new(4f, 8f), new(4f, 36f), new(7f, 39f), new(64f, 39f), new(74f, 28f), new(86f, 22f), new(89f, 18f),
        new(89f, 8f), new(87f, 6f), new(6f, 6f),
    ];

    private static readonly Vector2[][] VanWindows =
    [
        [new(9f, 24f), new(9f, 34f), new(24f, 34f), new(24f, 24f)],
        [new(28f, 24f), new(28f, 34f), new(43f, 34f), new(43f, 24f)],
        [new(47f, 24f), new(47f, 34f), new(63f, 34f), new(71f, 24f)],
    ];

    /// <summary>
    /// Must stay below the outlines: static fields are initialised in textual order, so a list
    /// placed above them would capture null arrays.
    /// </summary>
    public static readonly IReadOnlyList<CarLook> All =
    [
        new(State.CarRed, Sedan, SedanWindows, new Shades(Palette.Red, Palette.RedDark), CarKind.Plain),
        new(State.CarBlue, Hatchback, HatchbackWindows, new Shades(Palette.Blue, Palette.BlueDark), CarKind.Plain),
        new(State.CarTaxi, Sedan, SedanWindows, new Shades(Palette.Gold, Palette.GoldDark), CarKind.Taxi),
        new(State.CarGreen, Bubble, BubbleWindows, new Shades(Palette.GreenLight, Palette.Green), CarKind.Plain),
        new(State.CarDamblerboys, Van, VanWindows, new Shades(Palette.DuskPink, Palette.DuskPurple), CarKind.Band),
        new(State.CarNinja, Sedan, SedanWindows, new Shades(Palette.AsphaltLight, Palette.Asphalt), CarKind.Ninja),
    ];
}
