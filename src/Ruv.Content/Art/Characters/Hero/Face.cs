/*
 * Selects the head picture: HeroBodyPainter hands the frame's value to HeroHead.Draw.
 */
namespace Ruv.Content.Art.Characters.Hero;

/// <summary>The hero's expressions.</summary>
internal enum Face
{
    Calm,
    Blink,
    Happy,
    Alarmed,
    Hurt,
    Focused,
    Yell,
}
