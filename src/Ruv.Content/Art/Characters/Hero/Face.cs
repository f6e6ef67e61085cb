namespace Ruv.Content.Art.Characters.Hero;

/// <summary>The hero's expressions.</summary>
public enum Face
{
    Calm,
    Blink,
    Happy,
    Alarmed,
    Hurt,
    Focused,
    Yell,
}
